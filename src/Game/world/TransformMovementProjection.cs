using System.Numerics;
using Fallwick.Engine.Core;

namespace Game.Fallwick.World;

/// <summary>
/// A node that trails another one: every physics step it covers a fixed share of the remaining distance, eased by a
/// cosine, so the height read from it moves smoothly while the body it follows jolts.
/// </summary>
public sealed class TransformMovementProjection : Component
{
    /// <summary>Authored; the node itself when none is set before the component wakes.</summary>
    public Transform? trackedTransform;

    /// <summary>How much of the remaining distance a step covers, before easing (0 to 1).</summary>
    public float sensitivity = 0.7f;

    public Transform TrackedTransform
    {
        get => trackedTransform ?? transform;
        set => trackedTransform = value;
    }

    /// <summary>The eased share: (1 − cos(clamp(t, 0, 1)·π)) / 2; 0.7 gives about 0.794.</summary>
    public static float CosineFactor(float t)
    {
        var c = Math.Clamp(t, 0f, 1f);
        return (1f - MathF.Cos(c * MathF.PI)) / 2f;
    }

    public static Vector3 CosineInterpolate(Vector3 from, Vector3 to, float t)
    {
        var factor = CosineFactor(t);
        return from * (1f - factor) + to * factor;
    }

    protected override void Awake() => trackedTransform ??= transform;

    protected override void FixedUpdate()
    {
        var tracked = TrackedTransform;
        if (tracked == transform) return;
        transform.Position = CosineInterpolate(transform.Position, tracked.Position, sensitivity);
    }
}
