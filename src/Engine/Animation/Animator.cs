using System.Numerics;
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
public sealed partial class Animator : Component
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
}
