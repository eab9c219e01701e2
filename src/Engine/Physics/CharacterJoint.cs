using System.Numerics;
using Fallwick.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Fallwick.Engine.Physics;

/// <summary>
/// A ball-and-socket joint with swing and twist limits, as ragdoll limbs use: it holds <see cref="anchor"/> (local to
/// this object) on this object's <see cref="Rigidbody"/> and on <see cref="connectedBody"/> (or on the world when there
/// is none) together. The twist limits turn about <see cref="axis"/>; <see cref="swing1Limit"/> limits the turn about
/// <see cref="swingAxis"/> and <see cref="swing2Limit"/> the turn about the axis perpendicular to both. Angles are in
/// degrees and count from the pose the bodies have when the joint is built (before the step after it was added or
/// changed). The two bodies do not collide with each other unless <see cref="enableCollision"/> is set.
/// </summary>
public sealed class CharacterJoint : Component
{
    // Jitter's cone limits need a cone that is open but not flat.
    private const float MinSwing = 0.1f;
    private const float MaxSwing = 179f;

    private Rigidbody? connected;
    private Vector3 anchorValue;
    private Vector3 axisValue = Vector3.UnitX;
    private Vector3 swingAxisValue = Vector3.UnitY;
    private float lowTwist = -20f;
    private float highTwist = 70f;
    private float swing1 = 40f;
    private float swing2 = 40f;
    private bool collide;
    private float breakForceValue = float.PositiveInfinity;

    internal PhysicsWorld? world;
    internal bool dirty = true;
    internal bool broken;

    private BallSocket? socket;
    private Constraint? swing;
    private TwistAngle? twist;
    private RigidBody? builtOn;
    private RigidBody? builtTo;
    private (ulong, ulong)? ignoredPair;

    /// <summary>The body this one hangs from; null joins this body to a fixed point in the world.</summary>
    public Rigidbody? connectedBody
    {
        get => connected;
        set { connected = value; Changed(); }
    }

    /// <summary>The joint's pivot in this object's local space.</summary>
    public Vector3 anchor
    {
        get => anchorValue;
        set { anchorValue = value; Changed(); }
    }

    /// <summary>The twist axis in this object's local space.</summary>
    public Vector3 axis
    {
        get => axisValue;
        set { axisValue = value; Changed(); }
    }

    /// <summary>The axis of the first swing limit in this object's local space (made perpendicular to <see cref="axis"/>).</summary>
    public Vector3 swingAxis
    {
        get => swingAxisValue;
        set { swingAxisValue = value; Changed(); }
    }

    public float lowTwistLimit
    {
        get => lowTwist;
        set { lowTwist = value; Changed(); }
    }

    public float highTwistLimit
    {
        get => highTwist;
        set { highTwist = value; Changed(); }
    }

    public float swing1Limit
    {
        get => swing1;
        set { swing1 = value; Changed(); }
    }

    public float swing2Limit
    {
        get => swing2;
        set { swing2 = value; Changed(); }
    }

    public bool enableCollision
    {
        get => collide;
        set { collide = value; Changed(); }
    }

    /// <summary>The force (newtons) at which the joint breaks; infinite by default.</summary>
    public float breakForce
    {
        get => breakForceValue;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "A break force is more than 0.");
            breakForceValue = value;
        }
    }

    /// <summary>True while the joint's constraints are in the world.</summary>
    public bool IsBuilt => socket != null;

    /// <summary>The force the socket carried in the last step (newtons).</summary>
    public float currentForce { get; private set; }

    protected override void Awake()
    {
        // A joint needs a body on its own object, as the usual engines require one.
        if (GetComponent<Rigidbody>() == null) gameObject.AddComponent<Rigidbody>();
    }

    protected override void OnEnable() => PhysicsWorld.Of(Engine).Register(this);

    protected override void OnDisable() => world?.Unregister(this);

    private void Changed() => dirty = true;

    /// <summary>Whether the built constraints still join the bodies that the components now stand for.</summary>
    internal bool NeedsRebuild(RigidBody? own, RigidBody? other) =>
        dirty || socket == null || builtOn != own || builtTo != other || !socket.IsValid;

    /// <summary>Joins the bodies where they truly are: a transform that shows an interpolated pose is mapped onto its body's pose.</summary>
    internal void Build(Jitter2.World jitter, Rigidbody ownBody, RigidBody other, CollisionFilter filter)
    {
        var own = ownBody.physicsBody!.Body;
        var pivot = ownBody.TruePoint(transform.TransformPoint(anchorValue));
        var twistAxis = SafeNormalize(ownBody.TrueDirection(transform.TransformDirection(axisValue)), Vector3.UnitX);
        var swing1Axis = ownBody.TrueDirection(transform.TransformDirection(swingAxisValue));
        swing1Axis -= twistAxis * Vector3.Dot(swing1Axis, twistAxis);
        swing1Axis = SafeNormalize(swing1Axis, AnyPerpendicular(twistAxis));
        // Turning about the first swing axis tilts the twist axis towards this direction.
        var tiltBySwing1 = Vector3.Cross(swing1Axis, twistAxis);

        socket = jitter.CreateConstraint<BallSocket>(other, own);
        socket.Initialize(pivot);
        twist = jitter.CreateConstraint<TwistAngle>(other, own);
        twist.Initialize(twistAxis, twistAxis, AngularLimit.FromDegree(lowTwist, highTwist));
        var s1 = Math.Clamp(swing1, MinSwing, MaxSwing);
        var s2 = Math.Clamp(swing2, MinSwing, MaxSwing);
        if (s1 == s2)
        {
            var cone = jitter.CreateConstraint<ConeLimit>(other, own);
            cone.Initialize(twistAxis, AngularLimit.FromDegree(0, s1));
            swing = cone;
        }
        else
        {
            var cone = jitter.CreateConstraint<EllipticalConeLimit>(other, own);
            cone.Initialize(twistAxis, tiltBySwing1, AngularLimit.FromDegree(0, s1), AngularLimit.FromDegree(0, s2));
            swing = cone;
        }
        builtOn = own;
        builtTo = other;
        if (!collide && other.MotionType != MotionType.Static)
        {
            ignoredPair = filter.IgnorePair(own, other);
            own.ClearContactCache();
            other.ClearContactCache();
        }
        dirty = false;
    }

    internal void Teardown(Jitter2.World jitter, CollisionFilter filter)
    {
        Remove(jitter, socket);
        Remove(jitter, swing);
        Remove(jitter, twist);
        socket = null;
        swing = null;
        twist = null;
        builtOn = builtTo = null;
        if (ignoredPair is { } pair) filter.RestorePair(pair);
        ignoredPair = null;
        currentForce = 0;
    }

    /// <summary>Measures the socket's load after a step; true when it exceeded <see cref="breakForce"/>.</summary>
    internal bool CheckBreak(float substepDt)
    {
        if (socket == null || !socket.IsValid) return false;
        currentForce = ((Vector3)socket.Impulse).Length() / substepDt;
        return currentForce > breakForceValue;
    }

    private static void Remove(Jitter2.World jitter, Constraint? constraint)
    {
        // Removing a body takes its constraints with it.
        if (constraint is { IsValid: true }) jitter.Remove(constraint);
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;

    private static Vector3 AnyPerpendicular(Vector3 v) =>
        Vector3.Normalize(Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
}
