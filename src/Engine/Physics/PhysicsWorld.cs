using System.Numerics;
using Fallwick.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Fallwick.Engine.Physics;

/// <summary>
/// The engine's physics: one Jitter world behind the <see cref="Rigidbody"/>, <see cref="Collider"/> and
/// <see cref="CharacterJoint"/> components. Each fixed step it brings code-moved transforms into the bodies, steps by
/// <see cref="ITime.fixedDeltaTime"/> (so a slowed fixed step slows the simulation), writes the bodies' poses back to
/// their transforms and gathers contacts; contact and trigger callbacks follow in their own slot of the fixed step.
/// Every frame after the fixed steps the interpolated bodies' transforms show their blended poses, parents first, and
/// before the next step's FixedUpdate they get their true poses back. Created on demand by <see cref="Of"/>.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly GameEngine engine;
    private readonly JitterWorld jitter = new();
    private readonly CollisionFilter filter;
    private readonly ContactTracker tracker;
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<CharacterJoint> joints = new();
    private readonly List<Collider> dirtyColliders = new();
    private readonly List<PhysicsBody> dirtyBodies = new();
    private readonly List<ShapePart> parts = new();
    private readonly IDisposable stepHook;
    private readonly IDisposable callbackHook;
    private readonly IDisposable restoreHook;
    private readonly IDisposable showHook;
    private int nextColliderId = 1;
    private float dampingStep;
    private bool anyShown;
    private bool disposed;

    private PhysicsWorld(GameEngine engine)
    {
        this.engine = engine;
        tracker = new ContactTracker(engine);
        filter = new CollisionFilter(Layers, tracker);
        jitter.BroadPhaseFilter = filter;
        // Three substeps keep a ragdoll's joints within a few centimetres when a landing stops a hand or a foot dead.
        jitter.SubstepCount = 3;
        // The regular solver's contact order can change from run to run. On the virtual clock a run with one seed must
        // repeat itself, so it solves in creation order, at about a third more physics time; on the real clock frame
        // times differ from run to run anyway, and the faster solver stays.
        jitter.SolveMode = engine.Time.IsVirtual ? Jitter2.SolveMode.Deterministic : Jitter2.SolveMode.Regular;
        jitter.PostSubStep += RecordSubstep;
        Layers.MatrixChanged += ClearContactCaches;
        stepHook = engine.Loop.Add(FramePhase.FixedUpdate, PhaseOrder.Physics, Step);
        callbackHook = engine.Loop.Add(FramePhase.FixedUpdate, PhaseOrder.PhysicsCallbacks, tracker.Dispatch);
        restoreHook = engine.Loop.Add(FramePhase.PreFixedUpdate, PhaseOrder.Physics, RestoreTruePoses);
        showHook = engine.Loop.Add(FramePhase.PreUpdate, PhaseOrder.Physics, ShowInterpolatedPoses);
        InitQueries();
    }

    /// <summary>The engine's physics world, created and added to the engine on first use.</summary>
    public static PhysicsWorld Of(GameEngine engine)
    {
        var existing = engine.Feature<PhysicsWorld>();
        if (existing != null) return existing;
        var created = new PhysicsWorld(engine);
        engine.AddFeature(created);
        return created;
    }

    /// <summary>Named layers and the layer collision matrix.</summary>
    public PhysicsLayers Layers { get; } = new();

    public Vector3 Gravity
    {
        get => jitter.Gravity;
        set => jitter.Gravity = value;
    }

    /// <summary>Solver sub-steps per fixed step; default 3. Jitter wants steps of 1/60 s or less, and a ragdoll stays together at a third of the default 0.02 s step.</summary>
    public int SubstepCount
    {
        get => jitter.SubstepCount;
        set => jitter.SubstepCount = value;
    }

    public int RigidbodyCount => rigidbodies.Count;
    public int ColliderCount => colliders.Count;

    /// <summary>The colliders in the simulation now (enabled ones on active objects).</summary>
    internal List<Collider> ActiveColliders => colliders;

    internal List<CharacterJoint> ActiveJoints => joints;

    /// <summary>The rigid bodies in the simulation, in the order they joined it.</summary>
    internal List<Rigidbody> Rigidbodies => rigidbodies;

    /// <summary>How many times a body has joined the simulation; it changes whenever one joins.</summary>
    internal int BodiesJoined { get; private set; }

    /// <summary>
    /// Brings every change made by code into the simulation now: added, removed or edited colliders, moved transforms,
    /// new or edited joints. Steps and queries do this themselves.
    /// </summary>
    public void SyncTransforms()
    {
        if (disposed) return;
        ScanColliders();
        ProcessDirtyColliders();
        RebuildDirtyBodies();
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.transform.Version != rb.syncedVersion) Place(rb);
        }
        SyncJoints();
    }

    /// <summary>Runs one fixed step of the simulation (the frame loop calls it in the fixed-update phase).</summary>
    internal void Step()
    {
        if (disposed) return;
        var dt = engine.Time.fixedDeltaTime;
        SyncTransforms();
        if (dt != dampingStep)
        {
            dampingStep = dt;
            foreach (var rb in rigidbodies) ApplyDamping(rb);
        }
        foreach (var rb in rigidbodies) rb.BeforeStep(dt);
        tracker.BeginStep();
        // Single-threaded: multithreaded steps of different worlds wait for each other, and the filter needs no locks.
        jitter.Step(dt, multiThread: false);
        WriteBack();
        CheckJointBreaks(dt / jitter.SubstepCount);
        tracker.Gather(rigidbodies, filter);
    }

    private void RecordSubstep(Jitter2.TimeStep step) => tracker.RecordSubstep(rigidbodies);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        stepHook.Dispose();
        callbackHook.Dispose();
        restoreHook.Dispose();
        showHook.Dispose();
        Layers.MatrixChanged -= ClearContactCaches;
        foreach (var rb in rigidbodies) rb.world = null;
        foreach (var c in colliders) c.world = null;
        foreach (var j in joints) j.world = null;
        jitter.Dispose();
    }

    internal void Register(Rigidbody rb)
    {
        if (disposed || rb.world != null) return;
        rb.world = this;
        var body = jitter.CreateRigidBody();
        var pb = new PhysicsBody(body, rb);
        rb.physicsBody = pb;
        rb.Configure(body);
        body.SetMassInertia(rb.mass);
        ApplyDamping(rb);
        rigidbodies.Add(rb);
        BodiesJoined++;
        Place(rb);
        MarkBodyDirty(pb);
        // Colliders below that were static, or belonged to a body further up, now belong here.
        MarkCollidersBelow(rb.transform);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.world != this) return;
        rb.world = null;
        rb.shown = false;
        var pb = rb.physicsBody!;
        rb.physicsBody = null;
        rb.ResetMotion();
        rigidbodies.Remove(rb);
        pb.Removed = true;
        foreach (var c in pb.Colliders)
        {
            c.body = null;
            c.shape = null;
            MarkDirty(c);
        }
        pb.Colliders.Clear();
        if (!disposed) jitter.Remove(pb.Body);
    }

    internal void Register(Collider c)
    {
        if (disposed || c.world != null) return;
        c.world = this;
        c.id = nextColliderId++;
        colliders.Add(c);
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.world != this) return;
        Detach(c);
        colliders.Remove(c);
        tracker.Remove(c);
        c.world = null;
    }

    internal void Register(CharacterJoint joint)
    {
        if (disposed || joint.world != null) return;
        joint.world = this;
        joint.dirty = true;
        joints.Add(joint);
    }

    internal void Unregister(CharacterJoint joint)
    {
        if (joint.world != this) return;
        joint.world = null;
        joints.Remove(joint);
        if (!disposed) joint.Teardown(jitter, filter);
    }

    internal void MarkDirty(Collider c)
    {
        if (c.dirty) return;
        c.dirty = true;
        dirtyColliders.Add(c);
    }

    internal void MarkBodyDirty(PhysicsBody pb)
    {
        if (pb.ShapesDirty) return;
        pb.ShapesDirty = true;
        dirtyBodies.Add(pb);
    }

    /// <summary>Puts a rigidbody's body where its transform is (a teleport, which the interpolation does not blend).</summary>
    internal void Teleport(Rigidbody rb)
    {
        if (rb.physicsBody != null) Place(rb);
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb.physicsBody != null) rb.physicsBody.Body.Damping = rb.DampingFor(engine.Time.fixedDeltaTime);
    }

    private void Place(Rigidbody rb)
    {
        var pb = rb.physicsBody!;
        var t = rb.transform;
        var rotation = t.Rotation;
        pb.Body.Orientation = rotation;
        pb.Body.Position = t.Position + Vector3.Transform(pb.CenterOffset, rotation);
        rb.syncedVersion = t.Version;
        rb.shown = false;
        rb.KeepPreviousPose();
    }

    private static void PlaceStatic(Collider c)
    {
        var pb = c.body!;
        var t = c.transform;
        var rotation = t.Rotation;
        pb.Body.Orientation = rotation * pb.ShapeRotation;
        pb.Body.Position = t.Position + Vector3.Transform(pb.ShapeOffset, rotation);
    }

    /// <summary>Finds what moved since the last look: static colliders follow their transform, attached ones re-check their place in the body.</summary>
    private void ScanColliders()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var version = c.transform.Version;
            if (version == c.seenVersion || c.dirty) continue;
            c.seenVersion = version;
            var pb = c.body;
            if (pb == null || OwnerOf(c) != pb.Owner) MarkDirty(c);
            else if (pb.Owner == null)
            {
                if (!Near(c.transform.LossyScale, c.builtScale)) MarkDirty(c);
                else PlaceStatic(c);
            }
            else if (MovedWithinBody(c, pb.Owner)) MarkBodyDirty(pb);
        }
    }

    private void ProcessDirtyColliders()
    {
        for (var i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.dirty = false;
            if (c.world != this) continue;
            c.seenVersion = c.transform.Version;
            var owner = OwnerOf(c);
            if (owner == null)
            {
                if (c.body?.Owner != null) Detach(c);
                BuildStatic(c);
                continue;
            }
            var pb = owner.physicsBody!;
            if (c.body != pb)
            {
                Detach(c);
                c.body = pb;
                pb.Colliders.Add(c);
            }
            MarkBodyDirty(pb);
        }
        dirtyColliders.Clear();
    }

    private void RebuildDirtyBodies()
    {
        for (var i = 0; i < dirtyBodies.Count; i++)
        {
            var pb = dirtyBodies[i];
            pb.ShapesDirty = false;
            if (!pb.Removed && pb.Owner != null) BuildCompound(pb, pb.Owner);
        }
        dirtyBodies.Clear();
    }

    private void BuildStatic(Collider c)
    {
        var scale = c.transform.LossyScale;
        c.builtScale = scale;
        if (!TryCreateShape(c, scale, out var shape, out var offset, out var rotation))
        {
            Detach(c);
            return;
        }
        var pb = c.body;
        if (pb == null)
        {
            pb = new PhysicsBody(jitter.CreateRigidBody(), null);
            pb.Body.MotionType = MotionType.Static;
            pb.Colliders.Add(c);
            c.body = pb;
        }
        else
        {
            pb.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        }
        pb.ShapeOffset = offset;
        pb.ShapeRotation = rotation;
        pb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.shape = shape;
        pb.Body.Friction = c.friction;
        pb.Body.Restitution = c.bounciness;
        PlaceStatic(c);
    }

    /// <summary>
    /// Rebuilds a rigidbody's shapes from its colliders: each is placed in the body's frame, the body's origin moves to
    /// the centre of mass of the solid ones, and mass and inertia are set from those shapes scaled to the body's mass.
    /// </summary>
    private void BuildCompound(PhysicsBody pb, Rigidbody rb)
    {
        var body = pb.Body;
        var rbTransform = rb.transform;
        // A transform showing a blend is not where the body is: the body keeps its pose and only its centre moves.
        var keepPose = rb.shown && rbTransform.Version == rb.syncedVersion;
        var truePosition = rb.position;
        var trueRotation = rb.rotation;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var inverse = Quaternion.Conjugate(rbTransform.Rotation);
        var origin = rbTransform.Position;
        parts.Clear();
        var volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var c in pb.Colliders)
        {
            var t = c.transform;
            c.builtScale = t.LossyScale;
            c.seenVersion = t.Version;
            (c.builtOffset, c.builtRotation) = c.gameObject == rb.gameObject
                ? (Vector3.Zero, Quaternion.Identity)
                : (Vector3.Transform(t.Position - origin, inverse), Quaternion.Normalize(inverse * t.Rotation));
            c.shape = null;
            if (!TryCreateShape(c, c.builtScale, out var shape, out var offset, out var rotation)) continue;
            var part = new ShapePart(c, shape, c.builtOffset + Vector3.Transform(offset, c.builtRotation), c.builtRotation * rotation);
            parts.Add(part);
            if (c.isTrigger) continue;
            shape.CalculateMassInertia(out _, out var center, out var partVolume);
            volume += partVolume;
            weighted += partVolume * (part.Offset + Vector3.Transform(center, part.Rotation));
        }
        var centerOfMass = volume > 0 ? weighted / volume : Vector3.Zero;
        var inertia = JSymmetricMatrix.Zero;
        Collider? material = null;
        foreach (var part in parts)
        {
            var shape = Placed(part.Shape, part.Offset - centerOfMass, part.Rotation);
            part.Collider.shape = shape;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            if (part.Collider.isTrigger) continue;
            material ??= part.Collider;
            shape.CalculateMassInertia(out var partInertia, out _, out _);
            inertia += partInertia;
        }
        parts.Clear();
        if (volume > 0)
        {
            var scaled = inertia * (rb.mass / volume);
            body.SetMassInertia(scaled, rb.mass);
        }
        else
        {
            body.SetMassInertia(rb.mass);
        }
        if (material != null)
        {
            body.Friction = material.friction;
            body.Restitution = material.bounciness;
        }
        pb.CenterOffset = centerOfMass;
        if (keepPose)
        {
            body.Orientation = trueRotation;
            body.Position = truePosition + Vector3.Transform(centerOfMass, trueRotation);
        }
        else
        {
            Place(rb);
        }
        // Joints hold their anchors in the body's frame, which just moved with the centre of mass.
        foreach (var j in joints)
            if (j.connectedBody == rb || j.GetComponent<Rigidbody>() == rb) j.dirty = true;
    }

    private static RigidBodyShape Placed(RigidBodyShape shape, Vector3 translation, Quaternion rotation)
    {
        var turned = MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        if (!turned && translation.LengthSquared() < 1e-12f) return shape;
        return new TransformedShape(shape, translation, JMatrix.CreateFromQuaternion(rotation));
    }

    private bool TryCreateShape(Collider c, Vector3 scale, out RigidBodyShape shape, out Vector3 offset, out Quaternion rotation)
    {
        try
        {
            shape = c.CreateShape(scale, out offset, out rotation);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // A degenerate shape (a flat hull, say) must not stop the world; the collider simply has no shape.
            engine.ReportException(e);
            shape = null!;
            offset = Vector3.Zero;
            rotation = Quaternion.Identity;
            return false;
        }
    }

    private void Detach(Collider c)
    {
        var pb = c.body;
        if (pb == null) return;
        c.body = null;
        c.shape = null;
        pb.Colliders.Remove(c);
        if (pb.Owner != null)
        {
            MarkBodyDirty(pb);
            return;
        }
        pb.Removed = true;
        jitter.Remove(pb.Body);
    }

    /// <summary>The nearest rigidbody in the world on the collider's object or an ancestor.</summary>
    private static Rigidbody? OwnerOf(Collider c)
    {
        for (var t = c.transform; t != null; t = t.Parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { physicsBody: not null } rb) return rb;
        }
        return null;
    }

    private static bool MovedWithinBody(Collider c, Rigidbody rb)
    {
        var t = c.transform;
        if (!Near(t.LossyScale, c.builtScale)) return true;
        if (c.gameObject == rb.gameObject) return false;
        var inverse = Quaternion.Conjugate(rb.transform.Rotation);
        var offset = Vector3.Transform(t.Position - rb.transform.Position, inverse);
        var rotation = inverse * t.Rotation;
        return !Near(offset, c.builtOffset) || MathF.Abs(Quaternion.Dot(rotation, c.builtRotation)) < 1f - 1e-6f;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-8f;

    private void MarkCollidersBelow(Transform t)
    {
        var components = t.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider { world: not null } c) MarkDirty(c);
        for (var i = 0; i < t.childCount; i++) MarkCollidersBelow(t.GetChild(i));
    }

    private void SyncJoints()
    {
        foreach (var joint in joints)
        {
            if (joint.broken) continue;
            var ownRb = joint.GetComponent<Rigidbody>();
            var own = ownRb?.physicsBody?.Body;
            var other = joint.connectedBody == null ? jitter.NullBody : joint.connectedBody.physicsBody?.Body;
            if (ownRb == null || own == null || other == null || own == other)
            {
                if (joint.IsBuilt) joint.Teardown(jitter, filter);
                continue;
            }
            if (!joint.NeedsRebuild(own, other)) continue;
            joint.Teardown(jitter, filter);
            joint.Build(jitter, ownRb, other, filter);
        }
    }

    /// <summary>Orders the bodies parents first (by depth in the hierarchy; a stable sort, so nearly sorted lists cost little).</summary>
    private void SortByDepth()
    {
        foreach (var rb in rigidbodies)
        {
            var depth = 0;
            for (var t = rb.transform.Parent; t != null; t = t.Parent) depth++;
            rb.depth = depth;
        }
        for (var i = 1; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var j = i - 1;
            while (j >= 0 && rigidbodies[j].depth > rb.depth)
            {
                rigidbodies[j + 1] = rigidbodies[j];
                j--;
            }
            rigidbodies[j + 1] = rb;
        }
    }

    /// <summary>Writes the moving bodies' poses to their transforms, parents first so that no written child is moved again by its parent.</summary>
    private void WriteBack()
    {
        SortByDepth();
        foreach (var rb in rigidbodies)
        {
            var pb = rb.physicsBody!;
            var body = pb.Body;
            var moved = rb.isKinematic ? rb.movedThisStep : body.IsActive;
            if (moved)
            {
                Quaternion rotation = body.Orientation;
                var t = rb.transform;
                t.SetPositionAndRotation((Vector3)body.Position - Vector3.Transform(pb.CenterOffset, rotation), rotation);
                rb.syncedVersion = t.Version;
                rb.shown = false;
            }
            rb.AfterStep();
        }
    }

    /// <summary>Before a step's FixedUpdate: the transforms that show a blend get their bodies' true poses back.</summary>
    private void RestoreTruePoses()
    {
        if (!disposed && anyShown) ShowPoses(1f);
    }

    /// <summary>After the frame's fixed steps: the interpolated bodies' transforms show the blend for this frame's time.</summary>
    private void ShowInterpolatedPoses()
    {
        if (disposed) return;
        var any = anyShown;
        for (var i = 0; i < rigidbodies.Count && !any; i++) any = rigidbodies[i].interpolation != RigidbodyInterpolation.None;
        if (any) ShowPoses(engine.FixedStepFraction);
    }

    /// <summary>
    /// Puts on the transforms, parents first, the poses to show: an interpolated body's pose blended between the last
    /// two steps by <paramref name="blend"/> (1 is the true pose); a dynamic body that a blended parent carried off gets
    /// its own pose back, while a kinematic one goes along, as it follows its transform. A transform moved by code since
    /// the world last looked is left as it is, for the next step to teleport the body there.
    /// </summary>
    private void ShowPoses(float blend)
    {
        SortByDepth();
        // Which transforms code moved is decided before any is written, as writing a parent moves its children.
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            rb.inSync = rb.transform.Version == rb.syncedVersion;
        }
        anyShown = false;
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (!rb.inSync) continue;
            var t = rb.transform;
            var position = rb.position;
            var rotation = rb.rotation;
            // Only a step's move is blended: a kinematic body that follows its transform is placed, which ends the blend.
            if (rb.interpolation == RigidbodyInterpolation.Interpolate && blend < 1f && (rb.previousPosition != position || rb.previousRotation != rotation))
            {
                t.SetPositionAndRotation(Vector3.Lerp(rb.previousPosition, position, blend), Quaternion.Slerp(rb.previousRotation, rotation, blend));
                rb.syncedVersion = t.Version;
                rb.shown = anyShown = true;
                continue;
            }
            if (!rb.shown && (rb.isKinematic || t.Version == rb.syncedVersion)) continue;
            t.SetPositionAndRotation(position, rotation);
            rb.syncedVersion = t.Version;
            rb.shown = false;
        }
    }

    private void CheckJointBreaks(float substepDt)
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            if (joint.broken || !joint.CheckBreak(substepDt)) continue;
            var force = joint.currentForce;
            joint.broken = true;
            joint.Teardown(jitter, filter);
            var components = joint.gameObject.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is not IJointBreakHandler handler || !components[k].isActiveAndEnabled) continue;
                try
                {
                    handler.OnJointBreak(force, joint);
                }
                catch (Exception e)
                {
                    engine.ReportException(e);
                }
            }
            joint.gameObject.DestroyComponent(joint);
        }
    }

    private void ClearContactCaches()
    {
        foreach (var rb in rigidbodies) rb.physicsBody!.Body.ClearContactCache();
    }

    private readonly record struct ShapePart(Collider Collider, RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);
}
