using System.Numerics;
using Fallwick.Engine.Core;

namespace Game.Fallwick.World;

/// <summary>
/// A node that trails another one: every physics step it covers a fixed share of the remaining distance, eased by a
/// cosine, so the height read from it moves smoothly while the body it follows jolts. Between steps it shows, as the
/// interpolated bodies do, its place blended between its last two steps by how far the frame lies between them, so a
/// camera that follows it moves every frame; <see cref="SteppedPosition"/> is the place of the last step. A node moved
/// by code starts over from where it was put.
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

    private Vector3 previousStep;
    private Vector3 lastStep;
    private int writtenVersion = -1;

    /// <summary>Where the last physics step put the node; where the transform is when code has moved it since.</summary>
    public Vector3 SteppedPosition => transform.Version == writtenVersion ? lastStep : transform.Position;

    protected override void Awake() => trackedTransform ??= transform;

    protected override void FixedUpdate()
    {
        var tracked = TrackedTransform;
        if (tracked == transform) return;
        // Moved by code (or not stepped yet): the trail starts from where the node is.
        if (transform.Version != writtenVersion) lastStep = transform.Position;
        previousStep = lastStep;
        lastStep = CosineInterpolate(lastStep, tracked.Position, sensitivity);
        Write(lastStep);
    }

    protected override void Update()
    {
        if (transform.Version != writtenVersion || TrackedTransform == transform) return;
        Write(Vector3.Lerp(previousStep, lastStep, Engine.FixedStepFraction));
    }

    private void Write(Vector3 position)
    {
        transform.Position = position;
        writtenVersion = transform.Version;
    }
}
