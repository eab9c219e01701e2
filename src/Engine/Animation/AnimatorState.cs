namespace Fallwick.Engine.Animation;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: one clip, or a 1D blend of clips on a float parameter. Made by
/// <see cref="AnimatorController.AddState"/> or <see cref="AnimatorController.AddBlendState"/>.
/// </summary>
public sealed class AnimatorState
{
    private float speed = 1;

    internal AnimatorState(AnimatorController controller, int index, string name, BlendMotion[] motions, int blendParameter)
    {
        Controller = controller;
        Index = index;
        Name = name;
        Motions = motions;
        BlendParameter = blendParameter;
    }

    /// <summary>The state's name, unique in its controller.</summary>
    public string Name { get; }

    /// <summary>The state's name as an id (<see cref="Animator.StringToHash"/>).</summary>
    public int NameHash => Animator.StringToHash(Name);

    /// <summary>
    /// Plays the state's clips this many times faster. Default 1; 0 or more.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A state's speed is 0 or more.");
            speed = value;
        }
    }

    /// <summary>Whether the state mixes clips on a float parameter.</summary>
    public bool IsBlend => BlendParameter >= 0;

    /// <summary>The state's transitions, in the order they are checked.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal AnimatorController Controller { get; }
    internal int Index { get; }

    /// <summary>The clips, by rising threshold (one for a plain state).</summary>
    internal BlendMotion[] Motions { get; }

    /// <summary>The index of the float parameter a blend state mixes on; −1 for a plain state.</summary>
    internal int BlendParameter { get; }

    internal readonly List<AnimatorTransition> transitions = new();

    public override string ToString() => Name;
}
