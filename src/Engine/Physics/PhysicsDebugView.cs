using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Physics;

/// <summary>
/// A developer view of the physics world: while <see cref="Enabled"/>, every frame after the late updates it puts the
/// outline of each active collider (green, triggers yellow) and each joint (orange, from body to anchor to the connected
/// body) into the render world's <see cref="DebugLines"/>, which the window's renderer draws through all geometry. Off
/// it costs one check a frame. Created on demand by <see cref="Of"/>.
/// </summary>
public sealed class PhysicsDebugView : IDisposable
{
    /// <summary>The frame-loop order in <see cref="FramePhase.LateUpdate"/>: after everything has moved this frame.</summary>
    public const int LateOrder = PhaseOrder.CameraBrain + 50;

    private static readonly Color ColliderColor = new(0.2f, 1f, 0.35f);
    private static readonly Color TriggerColor = new(1f, 0.9f, 0.2f);
    private static readonly Color JointColor = new(1f, 0.55f, 0.1f);

    private readonly PhysicsWorld physics;
    private readonly DebugLines lines;
    private readonly IDisposable hook;
    private bool enabled;

    private PhysicsDebugView(GameEngine engine)
    {
        physics = PhysicsWorld.Of(engine);
        lines = RenderWorld.Of(engine).DebugLines;
        hook = engine.Loop.Add(FramePhase.LateUpdate, LateOrder, Collect);
    }

    /// <summary>The engine's physics view, created and added to the engine on first use.</summary>
    public static PhysicsDebugView Of(GameEngine engine)
    {
        if (engine.Feature<PhysicsDebugView>() is { } existing) return existing;
        var created = new PhysicsDebugView(engine);
        engine.AddFeature(created);
        return created;
    }

    /// <summary>Whether colliders and joints are outlined; default false. Turning it off clears the lines.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (!value) lines.Clear();
        }
    }

    /// <summary>Segments outlined in the last frame (0 while off).</summary>
    public int SegmentCount => enabled ? lines.Count : 0;

    public void Dispose() => hook.Dispose();

    private void Collect()
    {
        if (!enabled) return;
        lines.Clear();
        var colliders = physics.ActiveColliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.isActiveAndEnabled) continue;
            Outline(collider, collider.isTrigger ? TriggerColor : ColliderColor);
        }
        var joints = physics.ActiveJoints;
        for (var i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            if (!joint.isActiveAndEnabled) continue;
            var anchor = joint.transform.TransformPoint(joint.anchor);
            lines.Add(joint.transform.Position, anchor, JointColor);
            if (joint.connectedBody is { } other) lines.Add(anchor, other.transform.Position, JointColor);
        }
    }

    private void Outline(Collider collider, Color color)
    {
        var t = collider.transform;
        switch (collider)
        {
            case BoxCollider box:
                var matrix = Matrix4x4.CreateScale(box.size * 0.5f) * Matrix4x4.CreateTranslation(box.center) * t.LocalToWorldMatrix;
                lines.AddBox(matrix, color);
                break;
            case SphereCollider sphere:
                var centre = t.TransformPoint(sphere.center);
                var radius = sphere.radius * MaxAbs(t.LossyScale);
                lines.AddCircle(centre, t.Right, t.Up, radius, color);
                lines.AddCircle(centre, t.Up, t.Forward, radius, color);
                lines.AddCircle(centre, t.Right, t.Forward, radius, color);
                break;
            case CapsuleCollider capsule:
                OutlineCapsule(capsule, t, color);
                break;
            default:
                var bounds = collider.bounds;
                lines.AddBox(Matrix4x4.CreateScale(bounds.extents) * Matrix4x4.CreateTranslation(bounds.center), color);
                break;
        }
    }

    private void OutlineCapsule(CapsuleCollider capsule, Transform t, Color color)
    {
        var (axis, sideA, sideB) = capsule.direction switch
        {
            0 => (t.Right, t.Up, t.Forward),
            2 => (t.Forward, t.Right, t.Up),
            _ => (t.Up, t.Right, t.Forward),
        };
        var scale = MaxAbs(t.LossyScale);
        var radius = capsule.radius * scale;
        var half = MathF.Max(0f, capsule.height * 0.5f - capsule.radius) * scale;
        var centre = t.TransformPoint(capsule.center);
        var top = centre + axis * half;
        var bottom = centre - axis * half;
        lines.AddCircle(top, sideA, sideB, radius, color, 12);
        lines.AddCircle(bottom, sideA, sideB, radius, color, 12);
        lines.Add(top + sideA * radius, bottom + sideA * radius, color);
        lines.Add(top - sideA * radius, bottom - sideA * radius, color);
        lines.Add(top + sideB * radius, bottom + sideB * radius, color);
        lines.Add(top - sideB * radius, bottom - sideB * radius, color);
        lines.Add(top, top + axis * radius, color);
        lines.Add(bottom, bottom - axis * radius, color);
    }

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
