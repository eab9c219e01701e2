using System.Numerics;
using System.Reflection;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object. Once a frame, on scaled game time, after
/// the components' Update and before LateUpdate, it: takes at most one transition (the any-state transitions first,
/// then the current state's, each in the order added; triggers a taken transition tests are cleared); advances the
/// playing states by the frame time × <see cref="speed"/> × the state's speed; writes the pose of the bones the clips
/// have tracks for (cross-fades mix the outgoing pose into the incoming one); lets <see cref="IAnimatorIkHandler"/>s
/// place the hands and solves the limbs when <see cref="ikEnabled"/>; then calls the animation events passed.
/// While the component is disabled it does nothing: the pose, the playing state and its time stay where they are.
/// A cross-fade that starts in the first frame after the animator is switched on blends from the bones as they are.
/// Bones, event receivers and IK handlers are looked up once per binding (when the controller, its clips or the
/// object's components change, or on <see cref="Rebind"/>); steady play allocates nothing.
/// Every member is for the main thread.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxLoopPassesPerFrame = 64;

    private AnimatorController? controllerValue;
    private float speedValue = 1;
    private bool ikEnabledValue;

    private float[] floats = Array.Empty<float>();
    private int[] ints = Array.Empty<int>();
    private bool[] bools = Array.Empty<bool>();

    private Playback current;
    private Playback source;
    private bool sourceFrozen;
    private bool fading;
    private float fadeElapsed;
    private float fadeDuration;
    private bool justEnabled;
    private bool evaluating;

    private bool bound;
    private int boundVersion;
    private int boundComponentCount;
    private Transform[] bones = Array.Empty<Transform>();
    private Quaternion[] restRotations = Array.Empty<Quaternion>();
    private Vector3[] restPositions = Array.Empty<Vector3>();
    private bool[] animatesRotation = Array.Empty<bool>();
    private bool[] animatesPosition = Array.Empty<bool>();
    private ClipBinding[] clipBindings = Array.Empty<ClipBinding>();
    private IAnimatorIkHandler[] ikHandlers = Array.Empty<IAnimatorIkHandler>();
    private PoseBuffer output = new(0), incoming = new(0), outgoing = new(0), scratch = new(0), frozen = new(0);
    private readonly List<Action> pendingEvents = new();
    private readonly IkGoalData[] ikGoals = [new() { Rotation = Quaternion.Identity }, new() { Rotation = Quaternion.Identity }];
    private readonly HashSet<int> warned = new();

    /// <summary>
    /// The controller to play. Setting it (also to the same one) puts every parameter at its default and the animator in
    /// the default state, without a blend. Null stops the animator; the pose stays.
    /// </summary>
    public AnimatorController? controller
    {
        get => controllerValue;
        set
        {
            controllerValue = value;
            bound = false;
            fading = false;
            sourceFrozen = false;
            current = new Playback(value?.DefaultState, 0);
            floats = Array.Empty<float>();
            ints = Array.Empty<int>();
            bools = Array.Empty<bool>();
            SyncParameters();
        }
    }

    /// <summary>Plays everything this many times faster. Default 1; 0 or more (0 holds the pose and the time).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float speed
    {
        get => speedValue;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed is 0 or more.");
            speedValue = value;
        }
    }

    /// <summary>
    /// Whether the hands are placed by inverse kinematics after each evaluation. Default false. While true, every
    /// <see cref="IAnimatorIkHandler"/> on this object is called and each goal with a chain and a weight above 0 is solved.
    /// </summary>
    public bool ikEnabled
    {
        get => ikEnabledValue;
        set => ikEnabledValue = value;
    }

    /// <summary>The state playing (the target of a cross-fade in progress); null without a controller or states.</summary>
    public AnimatorState? CurrentState => current.State ?? controllerValue?.DefaultState;

    /// <summary>The name of <see cref="CurrentState"/>; empty when there is none.</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>
    /// How far <see cref="CurrentState"/> has played, in passes: 0 at its start, 1 at the end of the first pass; it keeps
    /// growing after the end (a clip that does not loop holds its last pose) and counts the passes of a looping clip.
    /// </summary>
    public float NormalizedTime => (float)current.Time;

    /// <summary>Whether a cross-fade is in progress.</summary>
    public bool IsInTransition => fading;

    /// <summary>The id of a parameter or state name, as the id overloads take it: the same for the same name in every run.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FNV-1a over the UTF-16 code units: stable across runs, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var ch in name)
        {
            hash = (hash ^ (ch & 0xFFu)) * 16777619u;
            hash = (hash ^ (uint)(ch >> 8)) * 16777619u;
        }
        return unchecked((int)hash);
    }

    /// <summary>Sets a float parameter. An unknown name or a parameter of another type is logged once and ignored.</summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    /// <summary>Sets a float parameter by id (<see cref="StringToHash"/>).</summary>
    public void SetFloat(int id, float value) => SetFloat(id, value, null);
    /// <summary>Sets an int parameter. An unknown name or a parameter of another type is logged once and ignored.</summary>
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);
    /// <summary>Sets an int parameter by id (<see cref="StringToHash"/>).</summary>
    public void SetInteger(int id, int value) => SetInteger(id, value, null);
    /// <summary>Sets an int parameter (the same as <see cref="SetInteger(string, int)"/>).</summary>
    public void SetInt(string name, int value) => SetInteger(StringToHash(name), value, name);
    /// <summary>Sets an int parameter by id (the same as <see cref="SetInteger(int, int)"/>).</summary>
    public void SetInt(int id, int value) => SetInteger(id, value, null);
    /// <summary>Sets a bool parameter. An unknown name or a parameter of another type is logged once and ignored.</summary>
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);
    /// <summary>Sets a bool parameter by id (<see cref="StringToHash"/>).</summary>
    public void SetBool(int id, bool value) => SetBool(id, value, null);
    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => SetTriggerValue(StringToHash(name), true, name);
    /// <summary>Sets a trigger by id (<see cref="StringToHash"/>).</summary>
    public void SetTrigger(int id) => SetTriggerValue(id, true, null);
    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name) => SetTriggerValue(StringToHash(name), false, name);
    /// <summary>Clears a trigger by id (<see cref="StringToHash"/>).</summary>
    public void ResetTrigger(int id) => SetTriggerValue(id, false, null);

    /// <summary>A float parameter's value; 0 (logged once) for an unknown name or another type.</summary>
    public float GetFloat(string name) => GetFloat(StringToHash(name), name);
    /// <summary>A float parameter's value by id.</summary>
    public float GetFloat(int id) => GetFloat(id, null);
    /// <summary>An int parameter's value; 0 (logged once) for an unknown name or another type.</summary>
    public int GetInteger(string name) => GetInteger(StringToHash(name), name);
    /// <summary>An int parameter's value by id.</summary>
    public int GetInteger(int id) => GetInteger(id, null);
    /// <summary>A bool parameter's value, or whether a trigger is set; false (logged once) for an unknown name or another type.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name), name);
    /// <summary>A bool parameter's or trigger's value by id.</summary>
    public bool GetBool(int id) => GetBool(id, null);

    /// <summary>Jumps to the state named <paramref name="stateName"/> at <paramref name="normalizedTime"/>, without a blend; the next evaluation shows it.</summary>
    /// <exception cref="InvalidOperationException">There is no controller.</exception>
    /// <exception cref="ArgumentException">The controller has no such state.</exception>
    public void Play(string stateName, float normalizedTime = 0)
    {
        var state = RequireState(stateName);
        fading = false;
        sourceFrozen = false;
        current = new Playback(state, Math.Max(0, normalizedTime));
    }

    /// <summary>Cross-fades from the pose playing now to the state named <paramref name="stateName"/> over <paramref name="duration"/> seconds.</summary>
    /// <exception cref="InvalidOperationException">There is no controller.</exception>
    /// <exception cref="ArgumentException">The controller has no such state.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative or not finite.</exception>
    public void CrossFade(string stateName, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A cross-fade lasts 0 seconds or more.");
        var state = RequireState(stateName);
        Sync();
        StartTransition(state, duration);
    }

    /// <summary>Looks the bones, the event receivers and the IK handlers up again (after the object's hierarchy changed).</summary>
    public void Rebind() => bound = false;

    /// <summary>Gives a hand its limb: the upper bone, the lower bone under it and the end (the hand) under that.</summary>
    /// <exception cref="ArgumentException">The three do not form a chain.</exception>
    public void SetIkChain(AvatarIkGoal goal, Transform upper, Transform lower, Transform end)
    {
        ArgumentNullException.ThrowIfNull(upper);
        ArgumentNullException.ThrowIfNull(lower);
        ArgumentNullException.ThrowIfNull(end);
        if (lower == upper || end == lower || !lower.IsChildOf(upper) || !end.IsChildOf(lower))
            throw new ArgumentException("An IK chain is an upper bone, a lower bone below it and an end below that.", nameof(lower));
        ref var g = ref Goal(goal);
        g.Upper = upper;
        g.Lower = lower;
        g.End = end;
    }

    /// <summary>The world position the hand reaches for.</summary>
    public void SetIkPosition(AvatarIkGoal goal, Vector3 worldPosition) => Goal(goal).Position = worldPosition;

    /// <summary>The world position the hand reaches for; zero until set.</summary>
    public Vector3 GetIkPosition(AvatarIkGoal goal) => Goal(goal).Position;

    /// <summary>How much the hand follows its target: 0 (the animation alone, default) to 1 (on the target when reachable); clamped.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The weight is not a number.</exception>
    public void SetIkPositionWeight(AvatarIkGoal goal, float weight)
    {
        if (float.IsNaN(weight)) throw new ArgumentOutOfRangeException(nameof(weight), weight, "An IK weight is a number from 0 to 1.");
        Goal(goal).Weight = Math.Clamp(weight, 0, 1);
    }

    /// <summary>The hand's IK weight, 0..1.</summary>
    public float GetIkPositionWeight(AvatarIkGoal goal) => Goal(goal).Weight;

    /// <summary>The world rotation the hand turns to once it has reached its position.</summary>
    public void SetIkRotation(AvatarIkGoal goal, Quaternion worldRotation) => Goal(goal).Rotation = worldRotation;

    /// <summary>The world rotation the hand turns to; identity until set.</summary>
    public Quaternion GetIkRotation(AvatarIkGoal goal) => Goal(goal).Rotation;

    /// <summary>How much the hand takes its target rotation: 0 (the animated and solved turn alone, default) to 1 (exactly); clamped.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The weight is not a number.</exception>
    public void SetIkRotationWeight(AvatarIkGoal goal, float weight)
    {
        if (float.IsNaN(weight)) throw new ArgumentOutOfRangeException(nameof(weight), weight, "An IK weight is a number from 0 to 1.");
        Goal(goal).RotationWeight = Math.Clamp(weight, 0, 1);
    }

    /// <summary>The hand's IK rotation weight, 0..1.</summary>
    public float GetIkRotationWeight(AvatarIkGoal goal) => Goal(goal).RotationWeight;

    /// <summary>A world point the limb's middle joint (the elbow) turns towards while the hand reaches its target.</summary>
    public void SetIkHintPosition(AvatarIkGoal goal, Vector3 worldPosition) => Goal(goal).Hint = worldPosition;

    /// <summary>The world point the elbow turns towards; zero until set.</summary>
    public Vector3 GetIkHintPosition(AvatarIkGoal goal) => Goal(goal).Hint;

    /// <summary>How far the elbow turns towards its hint: 0 (not at all, default: it bends in the plane it already has) to 1; clamped.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The weight is not a number.</exception>
    public void SetIkHintPositionWeight(AvatarIkGoal goal, float weight)
    {
        if (float.IsNaN(weight)) throw new ArgumentOutOfRangeException(nameof(weight), weight, "An IK weight is a number from 0 to 1.");
        Goal(goal).HintWeight = Math.Clamp(weight, 0, 1);
    }

    /// <summary>The elbow hint's weight, 0..1.</summary>
    public float GetIkHintPositionWeight(AvatarIkGoal goal) => Goal(goal).HintWeight;

    /// <summary>
    /// Steps the animator by <paramref name="deltaTime"/> seconds of game time now, whether enabled or not; the engine
    /// calls it once a frame while the animator is enabled. 0 writes the current pose without advancing.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="deltaTime"/> is negative or not finite.</exception>
    /// <exception cref="InvalidOperationException">Called from an animation event or IK handler of this animator.</exception>
    public void Evaluate(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0) throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A time step is 0 seconds or more.");
        if (evaluating) throw new InvalidOperationException("An animator cannot be stepped from its own events or IK handlers.");
        if (controllerValue == null) return;
        evaluating = true;
        try
        {
            Sync();
            if (current.State == null) return;
            var dt = deltaTime * speedValue;

            CheckTransitions();
            Advance(ref current, dt);
            if (fading)
            {
                if (!sourceFrozen) Advance(ref source, dt);
                fadeElapsed += dt;
                if (fadeElapsed >= fadeDuration) fading = sourceFrozen = false;
            }
            Compose();
            Write(output);
            justEnabled = false;
            if (ikEnabledValue) RunIk();
        }
        finally
        {
            evaluating = false;
        }
        FireEvents();
    }

    protected override void OnEnable()
    {
        justEnabled = true;
        AnimationSystem.Of(Engine).Add(this);
    }

    protected override void OnDisable() => AnimationSystem.Of(Engine).Remove(this);

    // ---- parameters ----

    private void SetFloat(int id, float value, string? name)
    {
        var i = Parameter(id, name, AnimatorParameterType.Float);
        if (i >= 0) floats[i] = value;
    }

    private void SetInteger(int id, int value, string? name)
    {
        var i = Parameter(id, name, AnimatorParameterType.Int);
        if (i >= 0) ints[i] = value;
    }

    private void SetBool(int id, bool value, string? name)
    {
        var i = Parameter(id, name, AnimatorParameterType.Bool);
        if (i >= 0) bools[i] = value;
    }

    private void SetTriggerValue(int id, bool value, string? name)
    {
        var i = Parameter(id, name, AnimatorParameterType.Trigger);
        if (i >= 0) bools[i] = value;
    }

    private float GetFloat(int id, string? name)
    {
        var i = Parameter(id, name, AnimatorParameterType.Float);
        return i >= 0 ? floats[i] : 0;
    }

    private int GetInteger(int id, string? name)
    {
        var i = Parameter(id, name, AnimatorParameterType.Int);
        return i >= 0 ? ints[i] : 0;
    }

    private bool GetBool(int id, string? name)
    {
        var i = Parameter(id, name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);
        return i >= 0 && bools[i];
    }

    /// <summary>The index of the parameter, or −1 after logging (once per id) why it cannot be used.</summary>
    private int Parameter(int id, string? name, AnimatorParameterType type, AnimatorParameterType alsoType = (AnimatorParameterType)(-1))
    {
        var c = controllerValue;
        if (c == null)
        {
            if (FirstWarning(id)) Engine.Log.Warning($"Animator on '{gameObject.name}' has no controller; parameter '{name ?? id.ToString()}' is ignored.");
            return -1;
        }
        if (floats.Length < c.Parameters.Count) SyncParameters();
        var i = c.IndexOfParameter(id);
        if (i < 0)
        {
            if (FirstWarning(id)) Engine.Log.Warning($"Animator on '{gameObject.name}': parameter '{name ?? id.ToString()}' does not exist.");
            return -1;
        }
        var actual = c.Parameters[i].Type;
        if (actual != type && actual != alsoType)
        {
            if (FirstWarning(id)) Engine.Log.Warning($"Animator on '{gameObject.name}': parameter '{c.Parameters[i].Name}' is a {actual}, not a {type}.");
            return -1;
        }
        return i;
    }

    /// <summary>True the first time a parameter id is misused, so each mistake is logged once, not every frame.</summary>
    private bool FirstWarning(int id) => warned.Add(id);

    /// <summary>Grows the value arrays to the controller's parameters; new ones take their defaults.</summary>
    private void SyncParameters()
    {
        var c = controllerValue;
        if (c == null) return;
        var n = c.Parameters.Count;
        var old = floats.Length;
        if (old >= n) return;
        Array.Resize(ref floats, n);
        Array.Resize(ref ints, n);
        Array.Resize(ref bools, n);
        for (var i = old; i < n; i++)
        {
            var d = c.Parameters[i].DefaultValue;
            floats[i] = d;
            ints[i] = (int)d;
            bools[i] = d != 0;
        }
    }

    // ---- state machine ----

    private AnimatorState RequireState(string stateName)
    {
        var c = controllerValue ?? throw new InvalidOperationException($"Animator on '{gameObject.name}' has no controller.");
        return c.FindState(stateName) ?? throw new ArgumentException($"The controller has no state '{stateName}'.", nameof(stateName));
    }

    private void CheckTransitions()
    {
        var c = controllerValue!;
        var state = current.State!;
        var any = c.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == state && !t.CanTransitionToSelf) continue;
            if (Take(t)) return;
        }
        var own = state.transitions;
        for (var i = 0; i < own.Count; i++)
            if (Take(own[i])) return;
    }

    private bool Take(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && current.Time < exit) return false;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        var parameters = controllerValue!.Parameters;
        for (var i = 0; i < conditions.Count; i++)
            if (parameters[conditions[i].Parameter].Type == AnimatorParameterType.Trigger) bools[conditions[i].Parameter] = false;
        StartTransition(t.To, t.Duration);
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        var p = c.Parameter;
        var isInt = controllerValue!.Parameters[p].Type == AnimatorParameterType.Int;
        return c.Mode switch
        {
            AnimatorConditionMode.If => bools[p],
            AnimatorConditionMode.IfNot => !bools[p],
            AnimatorConditionMode.Greater => isInt ? ints[p] > c.Threshold : floats[p] > c.Threshold,
            AnimatorConditionMode.Less => isInt ? ints[p] < c.Threshold : floats[p] < c.Threshold,
            AnimatorConditionMode.Equals => ints[p] == (int)c.Threshold,
            AnimatorConditionMode.NotEqual => ints[p] != (int)c.Threshold,
            _ => false,
        };
    }

    private void StartTransition(AnimatorState to, float duration)
    {
        if (duration <= 0 || current.State == null)
        {
            fading = sourceFrozen = false;
        }
        else
        {
            if (justEnabled) CaptureBones(frozen);
            else if (fading) frozen.CopyFrom(output);
            else source = current;
            sourceFrozen = justEnabled || fading;
            fading = true;
            fadeElapsed = 0;
            fadeDuration = duration;
        }
        current = new Playback(to, 0);
    }

    // ---- time and events ----

    private void Advance(ref Playback play, float dt)
    {
        var state = play.State!;
        var step = dt * state.Speed;
        var motion = Blend(state, out var other, out var weight);
        var dominant = weight > 0.5f ? other : motion;
        var length = (1 - weight) * state.Motions[motion].Clip.Length + weight * state.Motions[other].Clip.Length;
        var previous = play.Time;
        var next = length > 0 ? previous + step / length : Math.Max(previous, 1);
        CollectEvents(clipBindings[state.Motions[dominant].ClipIndex], previous, next, !play.Started);
        play.Time = next;
        play.Started = true;
    }

    /// <summary>Queues the receivers of every event of the clip whose time lies in (from, to] of normalised time ([from, to] on a state's first step).</summary>
    private void CollectEvents(ClipBinding binding, double from, double to, bool includeStart)
    {
        var clip = binding.Clip;
        var events = clip.Events;
        if (events.Count == 0) return;
        var length = clip.Length;
        var firstPass = 0L;
        var lastPass = 0L;
        if (clip.Loop && length > 0)
        {
            lastPass = (long)Math.Floor(to);
            firstPass = Math.Max(0, Math.Max((long)Math.Floor(from) - 1, lastPass - MaxLoopPassesPerFrame));
        }
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = pass + (length > 0 ? events[i].Time / (double)length : 0);
                if (at > to || at < from || (at == from && !includeStart)) continue;
                var receivers = binding.EventReceivers[i];
                for (var r = 0; r < receivers.Length; r++) pendingEvents.Add(receivers[r]);
            }
        }
    }

    private void FireEvents()
    {
        // Receivers may play, set parameters or switch the animator off; those changes show from the next frame.
        for (var i = 0; i < pendingEvents.Count; i++)
        {
            try
            {
                pendingEvents[i]();
            }
            catch (Exception e)
            {
                Engine.ReportException(e);
            }
        }
        pendingEvents.Clear();
    }

    // ---- pose ----

    /// <summary>A state's motion at the blend parameter's value: the lower clip, the upper one and the upper one's weight.</summary>
    private int Blend(AnimatorState state, out int upper, out float weight)
    {
        upper = 0;
        weight = 0;
        var motions = state.Motions;
        if (state.BlendParameter < 0 || motions.Length == 1) return 0;
        var v = floats[state.BlendParameter];
        var last = motions.Length - 1;
        if (!(v > motions[0].Threshold)) return 0;
        if (v >= motions[last].Threshold)
        {
            upper = last;
            return last;
        }
        var lower = 0;
        while (motions[lower + 1].Threshold <= v) lower++;
        upper = lower + 1;
        weight = (v - motions[lower].Threshold) / (motions[upper].Threshold - motions[lower].Threshold);
        return lower;
    }

    private void Compose()
    {
        if (!fading)
        {
            Sample(ref current, output);
            return;
        }
        Sample(ref current, incoming);
        var from = frozen;
        if (!sourceFrozen)
        {
            Sample(ref source, outgoing);
            from = outgoing;
        }
        PoseBuffer.Mix(from, incoming, Math.Clamp(fadeElapsed / fadeDuration, 0, 1), output, restRotations, restPositions);
    }

    private void Sample(ref Playback play, PoseBuffer into)
    {
        into.Clear();
        var state = play.State!;
        var lower = Blend(state, out var upper, out var weight);
        SampleClip(state.Motions[lower], play.Time, into);
        if (weight <= 0 || upper == lower) return;
        scratch.Clear();
        SampleClip(state.Motions[upper], play.Time, scratch);
        PoseBuffer.Mix(into, scratch, weight, into, restRotations, restPositions);
    }

    private void SampleClip(BlendMotion motion, double normalized, PoseBuffer into)
    {
        var clip = motion.Clip;
        var binding = clipBindings[motion.ClipIndex];
        var phase = clip.Loop ? normalized - Math.Floor(normalized) : Math.Min(normalized, 1);
        var time = (float)(phase * clip.Length);
        var tracks = clip.Tracks;
        for (var k = 0; k < tracks.Count; k++)
        {
            var bone = binding.TrackBones[k];
            if (bone < 0) continue;
            var track = tracks[k];
            if (track.HasRotation)
            {
                into.Rotations[bone] = track.SampleRotation(time);
                into.HasRotation[bone] = true;
            }
            if (track.HasPosition)
            {
                into.Positions[bone] = track.SamplePosition(time);
                into.HasPosition[bone] = true;
            }
        }
    }

    private void Write(PoseBuffer pose)
    {
        for (var i = 0; i < bones.Length; i++)
        {
            bool r = pose.HasRotation[i], p = pose.HasPosition[i];
            if (r && p) bones[i].SetLocalPositionAndRotation(pose.Positions[i], pose.Rotations[i]);
            else if (r) bones[i].LocalRotation = pose.Rotations[i];
            else if (p) bones[i].LocalPosition = pose.Positions[i];
        }
    }

    private void CaptureBones(PoseBuffer into)
    {
        for (var i = 0; i < bones.Length; i++)
        {
            into.Rotations[i] = bones[i].LocalRotation;
            into.Positions[i] = bones[i].LocalPosition;
            into.HasRotation[i] = animatesRotation[i];
            into.HasPosition[i] = animatesPosition[i];
        }
    }

    // ---- inverse kinematics ----

    private ref IkGoalData Goal(AvatarIkGoal goal)
    {
        var i = (int)goal;
        if ((uint)i >= (uint)ikGoals.Length) throw new ArgumentOutOfRangeException(nameof(goal), goal, "Not an IK goal.");
        return ref ikGoals[i];
    }

    private void RunIk()
    {
        for (var i = 0; i < ikHandlers.Length; i++)
        {
            try
            {
                ikHandlers[i].OnAnimatorIK(this);
            }
            catch (Exception e)
            {
                Engine.ReportException(e);
            }
        }
        for (var i = 0; i < ikGoals.Length; i++)
        {
            ref var g = ref ikGoals[i];
            if (g.Upper == null || g.Lower == null || g.End == null) continue;
            if (g.Weight > 0) TwoBoneIk.Solve(g.Upper, g.Lower, g.End, g.Position, g.Weight, g.Hint, g.HintWeight);
            if (g.RotationWeight > 0)
                g.End.Rotation = Quaternion.Normalize(Quaternion.Slerp(g.End.Rotation, Quaternion.Normalize(g.Rotation), g.RotationWeight));
        }
    }

    // ---- binding ----

    private void Sync()
    {
        var c = controllerValue!;
        SyncParameters();
        current.State ??= c.DefaultState;
        var version = c.Version;
        var clips = c.Clips;
        for (var i = 0; i < clips.Count; i++) version += clips[i].Version;
        if (bound && version == boundVersion && gameObject.Components.Count == boundComponentCount)
        {
            CheckBinding(c);
            return;
        }
        Bind(c);
        bound = true;
        boundVersion = version;
        boundComponentCount = gameObject.Components.Count;
    }

    /// <summary>A binding whose version stamp matches must fit its controller's clips exactly.</summary>
    [System.Diagnostics.Conditional("DEBUG")]
    private void CheckBinding(AnimatorController c)
    {
        var ok = clipBindings.Length == c.Clips.Count;
        for (var i = 0; ok && i < clipBindings.Length; i++)
        {
            var b = clipBindings[i];
            ok = b.Clip == c.Clips[i] && b.TrackBones.Length == b.Clip.Tracks.Count && b.EventReceivers.Length == b.Clip.Events.Count;
        }
        if (!ok) throw new InvalidOperationException($"Animator on '{gameObject.name}': its binding no longer fits its controller although the version stamps match.");
    }

    private void Bind(AnimatorController c)
    {
        var names = new Dictionary<string, int>();
        var found = new List<Transform>();
        var rotated = new BoneFlags();
        var moved = new BoneFlags();
        var bindings = new ClipBinding[c.Clips.Count];
        for (var ci = 0; ci < c.Clips.Count; ci++)
        {
            var clip = c.Clips[ci];
            var trackBones = new int[clip.Tracks.Count];
            for (var k = 0; k < trackBones.Length; k++)
            {
                var bone = clip.Tracks[k].Bone;
                if (!names.TryGetValue(bone, out var index))
                {
                    var t = FindBone(transform, bone);
                    index = -1;
                    if (t != null)
                    {
                        index = found.Count;
                        found.Add(t);
                    }
                    else Engine.Log.Warning($"Animator on '{gameObject.name}': no bone '{bone}' for clip '{clip.Name}'.");
                    names.Add(bone, index);
                }
                trackBones[k] = index;
                if (index < 0) continue;
                rotated.Add(index, clip.Tracks[k].HasRotation);
                moved.Add(index, clip.Tracks[k].HasPosition);
            }
            var receivers = new Action[clip.Events.Count][];
            for (var e = 0; e < receivers.Length; e++) receivers[e] = Receivers(clip, clip.Events[e].MethodName);
            bindings[ci] = new ClipBinding(clip, trackBones, receivers);
        }

        // A bone bound before keeps the rest pose it had then; a new one rests where it stands now.
        var rests = new Quaternion[found.Count];
        var restPos = new Vector3[found.Count];
        for (var i = 0; i < found.Count; i++)
        {
            var before = Array.IndexOf(bones, found[i]);
            rests[i] = before >= 0 ? restRotations[before] : found[i].LocalRotation;
            restPos[i] = before >= 0 ? restPositions[before] : found[i].LocalPosition;
        }
        var previousBones = bones;
        bones = found.ToArray();
        restRotations = rests;
        restPositions = restPos;
        clipBindings = bindings;
        animatesRotation = rotated.ToArray(bones.Length);
        animatesPosition = moved.ToArray(bones.Length);
        ikHandlers = gameObject.GetComponents<IAnimatorIkHandler>();
        // The last pose and a cross-fade's frozen source follow their bones into the new order.
        output = Remap(output, previousBones);
        frozen = Remap(frozen, previousBones);
        incoming = new PoseBuffer(bones.Length);
        outgoing = new PoseBuffer(bones.Length);
        scratch = new PoseBuffer(bones.Length);
    }

    private PoseBuffer Remap(PoseBuffer old, Transform[] oldBones)
    {
        var pose = new PoseBuffer(bones.Length);
        for (var i = 0; i < bones.Length; i++)
        {
            var before = Array.IndexOf(oldBones, bones[i]);
            if (before < 0) continue;
            pose.Rotations[i] = old.Rotations[before];
            pose.Positions[i] = old.Positions[before];
            pose.HasRotation[i] = old.HasRotation[before];
            pose.HasPosition[i] = old.HasPosition[before];
        }
        return pose;
    }

    private Action[] Receivers(AnimationClip clip, string method)
    {
        var list = new List<Action>();
        foreach (var component in gameObject.Components)
        {
            // The engine's own parts are not receivers: an event named like one of their methods must not reorder or rebind.
            if (component is Transform || component == this) continue;
            var m = component.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void)) list.Add(m.CreateDelegate<Action>(component));
        }
        if (list.Count == 0)
            Engine.Log.Warning($"Animator on '{gameObject.name}': clip '{clip.Name}' calls '{method}', which no component of the object has.");
        return list.ToArray();
    }

    /// <summary>The first node named <paramref name="name"/>: <paramref name="node"/> itself, then its descendants depth first.</summary>
    private static Transform? FindBone(Transform node, string name)
    {
        if (node.gameObject.name == name) return node;
        for (var i = 0; i < node.childCount; i++)
        {
            var found = FindBone(node.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    private struct Playback(AnimatorState? state, double time)
    {
        public AnimatorState? State = state;
        public double Time = time;
        public bool Started;
    }

    /// <summary>Which bones some clip has a kind of track for, gathered while binding.</summary>
    private sealed class BoneFlags
    {
        private readonly HashSet<int> set = new();

        public void Add(int bone, bool has)
        {
            if (has) set.Add(bone);
        }

        public bool[] ToArray(int count)
        {
            var flags = new bool[count];
            foreach (var i in set) flags[i] = true;
            return flags;
        }
    }

    private struct IkGoalData
    {
        public Transform? Upper;
        public Transform? Lower;
        public Transform? End;
        public Vector3 Position;
        public float Weight;
        public Vector3 Hint;
        public float HintWeight;
        public Quaternion Rotation;
        public float RotationWeight;
    }
}
