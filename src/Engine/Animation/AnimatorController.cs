namespace Fallwick.Engine.Animation;

/// <summary>
/// The definition an <see cref="Animator"/> plays: parameters, states of clips, and transitions between them. It
/// holds no play state, so one controller can drive any number of animators. Build it before play; what is added
/// later is picked up by the animators that use it on their next frame.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<int, int> parameterById = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimationClip> clips = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    private AnimatorState? defaultState;

    /// <summary>The declared parameters, in the order added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>The states, in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The transitions from any state, in the order they are checked (before the current state's own).</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>
    /// The state an animator starts in: the first state added unless set. Null while there is no state.
    /// </summary>
    /// <exception cref="ArgumentException">The state belongs to another controller.</exception>
    public AnimatorState? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0] : null);
        set
        {
            if (value != null) Own(value, nameof(value));
            defaultState = value;
            Changed();
        }
    }

    /// <summary>Every distinct clip of the states, in the order first used.</summary>
    internal IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>Bumped on every change, so animators know to bind again.</summary>
    internal int Version { get; private set; }

    /// <summary>Declares a parameter; its value starts at <paramref name="defaultValue"/> (for a bool or trigger, set when not 0).</summary>
    /// <exception cref="ArgumentException">The name is empty or already declared, or its id collides with another parameter's.</exception>
    public void AddParameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var id = Animator.StringToHash(name);
        if (parameterById.TryGetValue(id, out var existing))
            throw new ArgumentException(parameters[existing].Name == name
                ? $"The controller already has a parameter '{name}'."
                : $"The parameter '{name}' has the same id as '{parameters[existing].Name}'; rename one.", nameof(name));
        if (!Enum.IsDefined(type)) throw new ArgumentOutOfRangeException(nameof(type), type, "Not a parameter type.");
        parameterById.Add(id, parameters.Count);
        parameters.Add(new AnimatorParameter(name, id, type, defaultValue));
        Changed();
    }

    /// <summary>Adds a state that plays <paramref name="clip"/>. The first state added is the default one unless <see cref="DefaultState"/> is set.</summary>
    /// <exception cref="ArgumentException">The name is empty or already used by a state.</exception>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CheckStateName(name);
        return Add(new AnimatorState(this, states.Count, name, new[] { new BlendMotion(0, clip, ClipIndex(clip)) }, -1));
    }

    /// <summary>
    /// Adds a 1D blend state: it mixes the two clips whose thresholds lie either side of the float parameter's value
    /// (linearly between them; the first or last clip alone beyond the ends). The clips play in step: the state's
    /// normalised time is shared and its length is the weighted length of the two clips. The events of the clip with
    /// the larger weight fire.
    /// </summary>
    /// <exception cref="ArgumentException">The name is empty or taken, no motion is given, a threshold is not finite,
    /// or the parameter is not a declared float.</exception>
    public AnimatorState AddBlendState(string name, string floatParameter, params (float threshold, AnimationClip clip)[] motions)
    {
        CheckStateName(name);
        ArgumentNullException.ThrowIfNull(motions);
        if (motions.Length == 0) throw new ArgumentException("A blend state needs at least one clip.", nameof(motions));
        var parameter = IndexOfParameter(floatParameter);
        if (parameter < 0 || parameters[parameter].Type != AnimatorParameterType.Float)
            throw new ArgumentException($"A blend state mixes on a declared float parameter; '{floatParameter}' is not one.", nameof(floatParameter));
        var list = new BlendMotion[motions.Length];
        for (var i = 0; i < motions.Length; i++)
        {
            var (threshold, clip) = motions[i];
            ArgumentNullException.ThrowIfNull(clip, nameof(motions));
            if (!float.IsFinite(threshold)) throw new ArgumentException("A blend threshold is a finite number.", nameof(motions));
            list[i] = new BlendMotion(threshold, clip, ClipIndex(clip));
        }
        // A stable sort keeps clips with equal thresholds in the order given.
        var sorted = list.Select((m, i) => (m, i)).OrderBy(p => p.m.Threshold).ThenBy(p => p.i).Select(p => p.m).ToArray();
        return Add(new AnimatorState(this, states.Count, name, sorted, parameter));
    }

    /// <summary>
    /// Adds a transition from <paramref name="from"/> to <paramref name="to"/> that cross-fades over
    /// <paramref name="duration"/> seconds. With <paramref name="exitTime"/> it waits until the source state's normalised
    /// time reaches it (0..1 of one pass; more counts further passes of a looping clip). Add conditions with
    /// <see cref="AnimatorTransition.When"/>; a state's transitions are checked in the order added.
    /// </summary>
    /// <exception cref="ArgumentException">A state belongs to another controller.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> or <paramref name="exitTime"/> is negative or not finite.</exception>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, float duration, float? exitTime = null)
    {
        Own(from, nameof(from));
        Own(to, nameof(to));
        CheckDuration(duration);
        if (exitTime is { } e && (!float.IsFinite(e) || e < 0))
            throw new ArgumentOutOfRangeException(nameof(exitTime), e, "An exit time is a normalised time, 0 or more.");
        var transition = new AnimatorTransition(this, from, to, duration, exitTime);
        from.transitions.Add(transition);
        Changed();
        return transition;
    }

    /// <summary>
    /// Adds a transition from whatever state plays to <paramref name="to"/>; these are checked before the current
    /// state's own transitions, in the order added. It does not restart <paramref name="to"/> while it already plays
    /// unless <see cref="AnimatorTransition.CanTransitionToSelf"/> is set.
    /// </summary>
    /// <exception cref="ArgumentException">The state belongs to another controller.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative or not finite.</exception>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to, float duration)
    {
        Own(to, nameof(to));
        CheckDuration(duration);
        var transition = new AnimatorTransition(this, null, to, duration, null);
        anyStateTransitions.Add(transition);
        Changed();
        return transition;
    }

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>The index of the parameter named <paramref name="name"/>, or −1.</summary>
    internal int IndexOfParameter(string name) => IndexOfParameter(Animator.StringToHash(name));

    /// <summary>The index of the parameter with id <paramref name="id"/>, or −1.</summary>
    internal int IndexOfParameter(int id) => parameterById.TryGetValue(id, out var i) ? i : -1;

    internal void Changed() => Version++;

    private AnimatorState Add(AnimatorState state)
    {
        states.Add(state);
        Changed();
        return state;
    }

    private int ClipIndex(AnimationClip clip)
    {
        var i = clips.IndexOf(clip);
        if (i >= 0) return i;
        clips.Add(clip);
        return clips.Count - 1;
    }

    private void CheckStateName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) != null) throw new ArgumentException($"The controller already has a state '{name}'.", nameof(name));
    }

    private void Own(AnimatorState state, string argument)
    {
        ArgumentNullException.ThrowIfNull(state, argument);
        if (state.Controller != this) throw new ArgumentException($"The state '{state.Name}' belongs to another controller.", argument);
    }

    private static void CheckDuration(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A cross-fade lasts 0 seconds or more.");
    }
}
