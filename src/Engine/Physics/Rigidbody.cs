using System.Numerics;
using Fallwick.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fallwick.Engine.Physics;

/// <summary>
/// Puts an object under physics: a dynamic body moved by gravity, forces and contacts, or a kinematic body moved by
/// code. Its colliders are those on its object and on children without a rigidbody of their own. After each step the
/// body's pose is written to the transform; a transform moved by code teleports the body before the next step. With
/// <see cref="interpolation"/> on, the transform shows between steps the pose blended between the last two steps.
/// Forces are gathered and applied at the next physics step, as the step length then is.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Below this travel per step (metres) discrete detection cannot miss a ledge of ordinary thickness.</summary>
    private const float ContinuousStepDistance = 0.1f;

    private float massValue = 1f;
    private bool kinematic;
    private bool gravity = true;
    private bool rotationFrozen;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private bool detect = true;
    private Vector3 storedVelocity;
    private Vector3 storedAngularVelocity;

    // Pending forces, in the units each is applied with at the next step.
    private Vector3 linearAcceleration;
    private Vector3 linearVelocityChange;
    private Vector3 torque;
    private Vector3 angularImpulse;
    private Vector3 angularAcceleration;
    private Vector3 angularVelocityChange;

    private bool moveTo;
    private Vector3 movePosition;
    private Quaternion moveRotation = Quaternion.Identity;

    private RigidbodyInterpolation interpolationValue;

    internal PhysicsWorld? world;
    internal PhysicsBody? physicsBody;
    internal int syncedVersion;
    internal bool movedThisStep;
    internal int depth;

    /// <summary>The pivot's pose before the last step: where an interpolated body's blend starts.</summary>
    internal Vector3 previousPosition;
    internal Quaternion previousRotation = Quaternion.Identity;

    /// <summary>The transform shows a blended pose rather than the body's own.</summary>
    internal bool shown;

    /// <summary>Scratch for the world's pose passes: the transform was not moved by code since the world last looked.</summary>
    internal bool inSync;

    /// <summary>Mass in kilograms; the inertia follows the colliders' shapes.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is more than 0.");
            massValue = value;
            if (physicsBody != null) world?.MarkBodyDirty(physicsBody);
        }
    }

    /// <summary>World-space velocity (m/s). Setting it on a kinematic body has no effect.</summary>
    public Vector3 velocity
    {
        get => physicsBody != null ? physicsBody.Body.Velocity : storedVelocity;
        set
        {
            if (kinematic) return;
            storedVelocity = value;
            if (physicsBody != null) physicsBody.Body.Velocity = value;
        }
    }

    /// <summary>World-space angular velocity (rad/s about the world axes). Setting it on a kinematic body has no effect.</summary>
    public Vector3 angularVelocity
    {
        get => physicsBody != null ? physicsBody.Body.AngularVelocity : storedAngularVelocity;
        set
        {
            if (kinematic) return;
            storedAngularVelocity = value;
            if (physicsBody != null) physicsBody.Body.AngularVelocity = value;
        }
    }

    /// <summary>A kinematic body ignores gravity, forces and contacts; it follows its transform and <see cref="MovePosition"/>.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            ClearPendingForces();
            storedVelocity = storedAngularVelocity = Vector3.Zero;
            if (physicsBody == null) return;
            var body = physicsBody.Body;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
    }

    public bool useGravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (physicsBody != null) physicsBody.Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// When true the simulation never turns the body (a walking character's capsule stays upright); code can still
    /// set its rotation. False by default.
    /// </summary>
    public bool freezeRotation
    {
        get => rotationFrozen;
        set
        {
            if (rotationFrozen == value) return;
            rotationFrozen = value;
            if (physicsBody != null) physicsBody.Body.AllowedMotion = AllowedMotion;
        }
    }

    private MotionAxes AllowedMotion => rotationFrozen ? MotionAxes.Linear : MotionAxes.All;

    /// <summary>Linear drag per second: each step keeps (1 − drag × step) of the velocity.</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "Drag is 0 or more.");
            dragValue = value;
            world?.ApplyDamping(this);
        }
    }

    /// <summary>Angular drag per second, as <see cref="drag"/>.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "Angular drag is 0 or more.");
            angularDragValue = value;
            world?.ApplyDamping(this);
        }
    }

    /// <summary>When false the body's colliders touch nothing and raise no contact or trigger events (queries still see them).</summary>
    public bool detectCollisions
    {
        get => detect;
        set
        {
            if (detect == value) return;
            detect = value;
            if (!value) physicsBody?.Body.ClearContactCache();
        }
    }

    /// <summary>
    /// Continuous detection works only while the body covers more than 0.1 m in a step; slower, it is discrete, as
    /// Jitter's continuous contacts leave a resting body hovering with a contact that comes and goes. Continuous hits
    /// take no bounce.
    /// </summary>
    public CollisionDetectionMode collisionDetectionMode { get; set; }

    /// <summary>
    /// How the transform shows the body between physics steps; <see cref="RigidbodyInterpolation.None"/> by default.
    /// Interpolated, the transform shows every frame the pose blended between the last two steps by how far the frame's
    /// time lies between them (<see cref="GameEngine.FixedStepFraction"/>), so Update and LateUpdate read a smoothly
    /// moving pose a step behind the simulation, while <see cref="position"/>, <see cref="rotation"/>, contacts, queries
    /// and joints keep the true pose and FixedUpdate sees the true pose on the transform. A transform moved by code still
    /// teleports the body, and the blend of the next step starts where it was put. A kinematic body blends only the
    /// moves of <see cref="MovePosition"/> and <see cref="MoveRotation"/>; otherwise it follows its transform.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not one of the enum's.</exception>
    public RigidbodyInterpolation interpolation
    {
        get => interpolationValue;
        set
        {
            if (value is not (RigidbodyInterpolation.None or RigidbodyInterpolation.Interpolate))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Not an interpolation mode.");
            interpolationValue = value;
        }
    }

    /// <summary>World position of the object's pivot as the physics sees it; setting it teleports the body and the transform.</summary>
    public Vector3 position
    {
        get
        {
            if (physicsBody == null) return transform.Position;
            var body = physicsBody.Body;
            return (Vector3)body.Position - Vector3.Transform(physicsBody.CenterOffset, body.Orientation);
        }
        set
        {
            // A transform showing a blend takes the true rotation with it, so only the position jumps.
            if (shown) transform.SetPositionAndRotation(value, rotation);
            else transform.Position = value;
            world?.Teleport(this);
        }
    }

    /// <summary>World rotation as the physics sees it; setting it teleports the body and the transform.</summary>
    public Quaternion rotation
    {
        get => physicsBody != null ? physicsBody.Body.Orientation : transform.Rotation;
        set
        {
            if (shown) transform.SetPositionAndRotation(position, value);
            else transform.Rotation = value;
            world?.Teleport(this);
        }
    }

    /// <summary>Centre of mass relative to the pivot, in the object's rotated but unscaled frame (known once the colliders were built).</summary>
    public Vector3 centerOfMass => physicsBody?.CenterOffset ?? Vector3.Zero;

    public Vector3 worldCenterOfMass => physicsBody != null ? physicsBody.Body.Position : transform.Position;

    public bool IsSleeping() => physicsBody != null && !physicsBody.Body.IsActive;

    public void WakeUp() => physicsBody?.Body.SetActivationState(true);

    public void Sleep() => physicsBody?.Body.SetActivationState(false);

    /// <summary>Velocity of the body's material at a world point, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: linearAcceleration += force / massValue; break;
            case ForceMode.Acceleration: linearAcceleration += force; break;
            case ForceMode.Impulse: linearVelocityChange += force / massValue; break;
            case ForceMode.VelocityChange: linearVelocityChange += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Adds a torque about the world axes; Acceleration and VelocityChange ignore the inertia.</summary>
    public void AddTorque(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: torque += value; break;
            case ForceMode.Impulse: angularImpulse += value; break;
            case ForceMode.Acceleration: angularAcceleration += value; break;
            case ForceMode.VelocityChange: angularVelocityChange += value; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Adds a force at a world point: the part off the centre of mass also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        world?.SyncTransforms();
        AddForce(force, mode);
        // The mass-free modes act as if the force were scaled by the mass, so the spin is mass-free too.
        var arm = Vector3.Cross(worldPoint - worldCenterOfMass, force);
        switch (mode)
        {
            case ForceMode.Force: torque += arm; break;
            case ForceMode.Acceleration: torque += arm * massValue; break;
            case ForceMode.Impulse: angularImpulse += arm; break;
            case ForceMode.VelocityChange: angularImpulse += arm * massValue; break;
        }
    }

    /// <summary>
    /// Pushes the body away from an explosion. The push acts at the point of the body's colliders nearest to the
    /// explosion and falls off linearly from full strength at the centre to nothing at <paramref name="explosionRadius"/>
    /// (a radius of 0 means full strength at any distance). Its direction runs from the centre lowered by
    /// <paramref name="upwardsModifier"/> to that point, so a positive modifier lifts the body.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        world?.SyncTransforms();
        var point = NearestPointTo(explosionPosition);
        var distance = Vector3.Distance(point, explosionPosition);
        if (explosionRadius > 0 && distance > explosionRadius) return;
        var falloff = explosionRadius > 0 ? 1f - distance / explosionRadius : 1f;
        var direction = point - (explosionPosition - new Vector3(0, upwardsModifier, 0));
        if (direction.LengthSquared() < 1e-12f) direction = worldCenterOfMass - explosionPosition;
        direction = direction.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(direction);
        AddForceAtPosition(direction * (explosionForce * falloff), point, mode);
    }

    /// <summary>Moves a kinematic body to <paramref name="target"/> during the next step, pushing what it meets; a dynamic body is teleported.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!kinematic)
        {
            position = target;
            return;
        }
        if (!moveTo) moveRotation = rotation;
        movePosition = target;
        moveTo = true;
    }

    /// <summary>Turns a kinematic body to <paramref name="target"/> during the next step; a dynamic body is teleported.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!kinematic)
        {
            rotation = target;
            return;
        }
        if (!moveTo) movePosition = position;
        moveRotation = Quaternion.Normalize(target);
        moveTo = true;
    }

    protected override void OnEnable() => PhysicsWorld.Of(Engine).Register(this);

    protected override void OnDisable() => world?.Unregister(this);

    /// <summary>Sets up a fresh Jitter body from this component's settings.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = gravity;
        body.AllowedMotion = AllowedMotion;
        if (!kinematic)
        {
            body.Velocity = storedVelocity;
            body.AngularVelocity = storedAngularVelocity;
        }
    }

    /// <summary>A body that leaves the world comes back at rest, without the forces it had gathered.</summary>
    internal void ResetMotion()
    {
        storedVelocity = storedAngularVelocity = Vector3.Zero;
        moveTo = false;
        ClearPendingForces();
    }

    internal (float Linear, float Angular) DampingFor(float dt) => (MathF.Min(1f, dragValue * dt), MathF.Min(1f, angularDragValue * dt));

    /// <summary>Turns pending forces and moves into velocities for the coming step of <paramref name="dt"/> seconds.</summary>
    internal void BeforeStep(float dt)
    {
        var pb = physicsBody!;
        var body = pb.Body;
        movedThisStep = false;
        if (kinematic)
        {
            if (moveTo)
            {
                var current = (Quaternion)body.Orientation;
                var targetCenter = movePosition + Vector3.Transform(pb.CenterOffset, moveRotation);
                body.Velocity = (targetCenter - (Vector3)body.Position) / dt;
                body.AngularVelocity = AngularVelocityBetween(current, moveRotation, dt);
                moveTo = false;
                movedThisStep = true;
            }
        }
        else if (HasPendingForces())
        {
            var inverseInertia = body.Data.InverseInertiaWorld;
            JVector angular = torque * dt + angularImpulse;
            var turn = JVector.Transform(angular, inverseInertia);
            body.Velocity = (Vector3)body.Velocity + linearAcceleration * dt + linearVelocityChange;
            body.AngularVelocity = (Vector3)body.AngularVelocity + (Vector3)turn + angularAcceleration * dt + angularVelocityChange;
        }
        ClearPendingForces();
        var continuous = collisionDetectionMode == CollisionDetectionMode.Continuous
            && ((Vector3)body.Velocity).LengthSquared() * dt * dt > ContinuousStepDistance * ContinuousStepDistance;
        if (body.EnableCcd != continuous) body.EnableCcd = continuous;
        pb.SnapshotBeforeStep();
        if (interpolationValue != RigidbodyInterpolation.None) KeepPreviousPose();
    }

    /// <summary>Makes the present pose the start of the blend (before a step, or after a teleport, which is not blended).</summary>
    internal void KeepPreviousPose()
    {
        previousPosition = position;
        previousRotation = rotation;
    }


    /// <summary>A world point on the transform as shown, moved to where it lies on the body's true pose.</summary>
    internal Vector3 TruePoint(Vector3 shownPoint)
    {
        if (!shown) return shownPoint;
        var t = transform;
        return position + Vector3.Transform(shownPoint - t.Position, rotation * Quaternion.Conjugate(t.Rotation));
    }

    /// <summary>A world direction on the transform as shown, turned as it lies on the body's true pose.</summary>
    internal Vector3 TrueDirection(Vector3 shownDirection) =>
        shown ? Vector3.Transform(shownDirection, rotation * Quaternion.Conjugate(transform.Rotation)) : shownDirection;

    /// <summary>A kinematic move lasts one step: the body stops where it was sent.</summary>
    internal void AfterStep()
    {
        if (!movedThisStep) return;
        var body = physicsBody!.Body;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
    }

    private Vector3 NearestPointTo(Vector3 point)
    {
        var best = worldCenterOfMass;
        var bestDistance = float.PositiveInfinity;
        if (physicsBody == null) return best;
        foreach (var c in physicsBody.Colliders)
        {
            if (c.isTrigger) continue;
            var candidate = c.ClosestPoint(point);
            var d = Vector3.DistanceSquared(candidate, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }
        return best;
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0) delta = -delta;
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    private bool HasPendingForces() =>
        linearAcceleration != Vector3.Zero || linearVelocityChange != Vector3.Zero || torque != Vector3.Zero
        || angularImpulse != Vector3.Zero || angularAcceleration != Vector3.Zero || angularVelocityChange != Vector3.Zero;

    private void ClearPendingForces()
    {
        linearAcceleration = linearVelocityChange = Vector3.Zero;
        torque = angularImpulse = angularAcceleration = angularVelocityChange = Vector3.Zero;
    }
}
