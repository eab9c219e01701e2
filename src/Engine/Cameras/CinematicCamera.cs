using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Cameras;

/// <summary>
/// A virtual camera: a place to see from that a <see cref="CameraBrain"/> puts the rendering camera at while it is live.
/// It stands at its <see cref="Follow"/> target plus <see cref="followOffset"/> (world axes) and aims at its
/// <see cref="LookAt"/> target plus <see cref="lookAtOffset"/>, both eased by their damping; without a follow target it
/// stays where its object is, without a look-at target it keeps its object's rotation. A <see cref="PerlinNoise"/> on
/// the same object shakes what it shows. Its object's transform carries the computed place (without noise). It is a
/// candidate while active and enabled; the brain shows the one with the highest <see cref="priority"/>, and among
/// equals the one enabled last. It is updated once a frame in the late-update phase, after the animators and before
/// the brain; damping runs on real time by default so a slow motion does not leave the camera behind.
/// </summary>
public sealed class CinematicCamera : Component
{
    // The share of the distance left once a damping time has passed: 1 %.
    private const float LnResidual = 4.6051702f; // ln 100

    private float fov = 60f;
    private PerlinNoise? noise;
    private Vector3 lookPoint;
    private bool snap = true;
    private CameraSystem? system;

    /// <summary>Brain order: higher shows first; default 10.</summary>
    public int priority = 10;

    /// <summary>
    /// The output channels this camera is a candidate on, one bit each; default 1. A brain only shows cameras on one of
    /// its channels, so a close-up rendered into a texture can have its own brain and cameras beside the main ones.
    /// </summary>
    public int channel = 1;

    /// <summary>The node the camera stands relative to; none: the camera stays where its object is.</summary>
    public Transform? Follow;

    /// <summary>The node the camera aims at; none: the camera keeps its object's rotation.</summary>
    public Transform? LookAt;

    /// <summary>Where the camera stands from its follow target, in world axes (metres); default (0, 2, 6).</summary>
    public Vector3 followOffset = new(0f, 2f, 6f);

    /// <summary>
    /// Seconds the position takes to close 99 % of a jump of its target, per world axis; 0 (default 0.3 on each) is rigid.
    /// Negative values count as 0.
    /// </summary>
    public Vector3 followDamping = new(0.3f, 0.3f, 0.3f);

    /// <summary>Added to the look-at target's position: where the camera actually aims (world axes, metres).</summary>
    public Vector3 lookAtOffset;

    /// <summary>Seconds the aim point takes to close 99 % of a jump of its target; default 0.15, 0 is rigid.</summary>
    public float lookAtDamping = 0.15f;

    /// <summary>Roll about the view direction in degrees; default 0.</summary>
    public float dutch;

    /// <summary>
    /// The box the camera keeps to (world axes): its follow position is clamped into it, so it stays, say, inside a shaft
    /// while its target goes near a wall. Unbounded by default.
    /// </summary>
    public Vector3 confineMin = new(float.NegativeInfinity);
    public Vector3 confineMax = new(float.PositiveInfinity);

    /// <summary>Damp on real time (default true) or on scaled game time, which a slow motion stretches.</summary>
    public bool useUnscaledTime = true;

    /// <summary>
    /// The blend the brain uses when this camera goes live after another; none uses the brain's default. A camera with
    /// a cut of its own counts as shown once enabled, even if another camera replaces it before the brain runs: the next
    /// blend then starts from its view (so "place the opening shot, then blend to the next" works within one frame).
    /// </summary>
    public CameraBlend? blendIn;

    /// <summary>Vertical field of view in degrees; default 60.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not strictly between 0 and 180.</exception>
    public float fieldOfView
    {
        get => fov;
        set
        {
            if (value is <= 0f or >= 180f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view lies between 0 and 180 degrees.");
            fov = value;
        }
    }

    /// <summary>The noise that shakes this camera, if its object has one enabled.</summary>
    public PerlinNoise? Noise => noise;

    /// <summary>What the camera shows this frame, noise included.</summary>
    public CameraState State { get; private set; }

    /// <summary>Whether a brain shows this camera (alone or as the target of a blend).</summary>
    public bool IsLive { get; internal set; }

    /// <summary>When the camera became a candidate; the brain prefers the latest among equal priorities.</summary>
    internal long ActivationStamp { get; private set; }

    /// <summary>Skips the damping in the next update, so the camera stands at once where its targets put it.</summary>
    public void SnapToTargets() => snap = true;

    /// <summary>Computes the camera's place for this frame. The camera system calls it; tests may too.</summary>
    /// <param name="unscaledDeltaTime">Real seconds since the last frame.</param>
    /// <param name="scaledDeltaTime">Game seconds since the last frame.</param>
    public void UpdateState(float unscaledDeltaTime, float scaledDeltaTime)
    {
        var dt = useUnscaledTime ? unscaledDeltaTime : scaledDeltaTime;
        var t = transform;
        var position = t.Position;
        var follow = Alive(Follow);
        if (follow != null)
        {
            var desired = Vector3.Clamp(follow.Position + followOffset, confineMin, confineMax);
            position = snap ? desired : new Vector3(
                position.X + (desired.X - position.X) * DampFactor(followDamping.X, dt),
                position.Y + (desired.Y - position.Y) * DampFactor(followDamping.Y, dt),
                position.Z + (desired.Z - position.Z) * DampFactor(followDamping.Z, dt));
        }

        var rotation = t.Rotation;
        var look = Alive(LookAt);
        if (look != null)
        {
            var desired = look.Position + lookAtOffset;
            lookPoint = snap ? desired : lookPoint + (desired - lookPoint) * DampFactor(lookAtDamping, dt);
            var direction = lookPoint - position;
            if (direction.LengthSquared() > 1e-8f) rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
            if (dutch != 0f) rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, dutch * MathUtil.Deg2Rad);
        }
        snap = false;
        t.SetPositionAndRotation(position, rotation);

        var shown = new CameraState(position, rotation, fov);
        if (noise is { } n)
        {
            n.Advance(n.useUnscaledTime ? unscaledDeltaTime : scaledDeltaTime);
            n.Evaluate(out var offset, out var euler);
            if (offset != Vector3.Zero || euler != Vector3.Zero)
                shown = new CameraState(position + Vector3.Transform(offset, rotation), rotation * MathUtil.FromEulerDegrees(euler), fov);
        }
        State = shown;
    }

    /// <summary>The share of the remaining distance a step of <paramref name="deltaTime"/> covers with damping time <paramref name="damping"/>.</summary>
    public static float DampFactor(float damping, float deltaTime)
    {
        if (damping <= 0f) return 1f;
        if (deltaTime <= 0f) return 0f;
        return 1f - MathF.Exp(-LnResidual * deltaTime / damping);
    }

    internal void AttachNoise(PerlinNoise perlin) => noise = perlin;

    internal void DetachNoise(PerlinNoise perlin)
    {
        if (noise == perlin) noise = null;
    }

    protected override void OnEnable()
    {
        noise ??= GetComponent<PerlinNoise>() is { isActiveAndEnabled: true } n ? n : null;
        snap = true;
        system = CameraSystem.Of(Engine);
        ActivationStamp = system.NextStamp();
        system.Add(this);
        if (blendIn is { IsCut: true }) system.NoteCut(this);
    }

    protected override void OnDisable()
    {
        system?.Remove(this);
        system = null;
        IsLive = false;
    }

    private static Transform? Alive(Transform? t) => t == null || t.IsDestroyed ? null : t;
}
