using Fallwick.Engine.Core;

namespace Game.Fallwick.World;

/// <summary>The zoom camera's target aimer as the fall level view uses it: the node of its target group and its constant target.</summary>
public interface IZoomTargetAimer
{
    /// <summary>The node the target group moves to the weighted centre of its members.</summary>
    Transform TargetGroupNode { get; }

    /// <summary>Adds <paramref name="target"/> to the group with the constant weight and remembers it.</summary>
    void AddConstantTarget(Transform target);

    /// <summary>Adds <paramref name="target"/> to the group with the common weight, until <see cref="ResetCommonTargets"/>.</summary>
    void AddTarget(Transform target);

    /// <summary>Takes every common target out of the group; the constant target stays.</summary>
    void ResetCommonTargets();
}
