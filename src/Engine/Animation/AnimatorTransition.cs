namespace Fallwick.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another, cross-fading over <see cref="Duration"/> seconds. It is taken
/// when every condition holds and, if it has an exit time, once the source state's normalised time has reached it.
/// A transition with neither conditions nor exit time is taken at once.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to, float duration, float? exitTime)
    {
        Controller = controller;
        From = from;
        To = to;
        Duration = duration;
        ExitTime = exitTime;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    /// <summary>The target state.</summary>
    public AnimatorState To { get; }

    /// <summary>Seconds of the cross-fade (0: a cut).</summary>
    public float Duration { get; }

    /// <summary>
    /// The source state's normalised time from which the transition may be taken (1 = the end of the first pass, 1.5 =
    /// half-way through the second pass of a looping clip); null when it may be taken at any time.
    /// </summary>
    public float? ExitTime { get; }

    /// <summary>
    /// For a transition from any state: whether it may restart the state that is already playing. Default false, so a
    /// condition that keeps holding does not restart its state every frame.
    /// </summary>
    public bool CanTransitionToSelf { get; set; }

    internal AnimatorController Controller { get; }
    internal IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Adds a condition on a parameter already declared on the controller. All conditions must hold.</summary>
    /// <returns>This transition, to chain conditions.</returns>
    /// <exception cref="ArgumentException">The parameter is not declared, or <paramref name="mode"/> does not fit its type
    /// (If/IfNot for bools, If for triggers, Greater/Less for floats and ints, Equals/NotEqual for ints).</exception>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0)
    {
        var index = Controller.IndexOfParameter(parameter);
        if (index < 0) throw new ArgumentException($"The controller has no parameter '{parameter}'.", nameof(parameter));
        var type = Controller.Parameters[index].Type;
        var fits = mode switch
        {
            AnimatorConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
            AnimatorConditionMode.IfNot => type == AnimatorParameterType.Bool,
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
            AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => type == AnimatorParameterType.Int,
            _ => false,
        };
        if (!fits) throw new ArgumentException($"A condition {mode} does not apply to the {type} parameter '{parameter}'.", nameof(mode));
        conditions.Add(new AnimatorCondition(index, mode, threshold));
        Controller.Changed();
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any State"} -> {To.Name}";
}
