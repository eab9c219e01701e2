/*
 * Checks that an interpolated rigidbody's transform shows a pose blended between physics steps,
 * while the body, the world queries and the simulation keep the true one. A test builds a Scene,
 * places bodies with Ball, runs frames by hand and compares transform.Position with
 * Rigidbody.position. At 60 frames to 50 steps a second, six frames share five steps, so a body
 * without interpolation stands still in one frame of six; FrameToFrame turns recorded positions
 * into the moves that reveal this. Several tests run a few frames before recording, because a
 * blend needs earlier steps to start from.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;

namespace Fallwick.Engine.Tests.Physics;

/// <summary>Rigid-body interpolation at the game's rates: 60 frames a second over 50 physics steps a second.</summary>
public class InterpolationTests
{
    private const float FrameSeconds = EngineClock.VirtualFrameSeconds;
    /// <summary>
    /// Has to equal the engine's default fixed step, because Scene leaves that default alone and
    /// the bounds in the tests are computed from this constant.
    /// </summary>
    private const float StepSeconds = 0.02f;

    /// <summary>A headless engine on the default 0.02 s step, so frames and steps do not line up.</summary>
    private sealed class Scene : IDisposable
    {
        public Scene()
        {
            // With virtual time a frame advances the clock by a fixed amount instead of by real
            // elapsed time, so the pattern of frames with and without a step repeats exactly from
            // run to run.
            Engine = new GameEngine(new Log(new MemorySink()), virtualTime: true);
            World = PhysicsWorld.Of(Engine);
        }

        public GameEngine Engine { get; }
        public PhysicsWorld World { get; }

        /// <summary>
        /// Gravity is switched off so that a body keeps the velocity it is given and its expected
        /// travel is plain speed times time; a test that wants a fall turns gravity on afterwards.
        /// The position is set after parenting and is in world space, so a nested ball lands at the
        /// same place as a free one.
        /// </summary>
        public Rigidbody Ball(Vector3 position, Vector3 velocity, RigidbodyInterpolation interpolation, Transform? parent = null, float radius = 0.1f)
        {
            var go = parent == null ? new GameObject(Engine, "Ball") : new GameObject("Ball", parent);
            go.transform.Position = position;
            go.AddComponent<SphereCollider>().radius = radius;
            var rb = go.AddComponent<Rigidbody>();
            rb.useGravity = false;
            rb.interpolation = interpolation;
            rb.velocity = velocity;
            return rb;
        }

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>Notes how far the transform strays from the body's true pose in FixedUpdate and what Update reads.</summary>
    private sealed class PoseProbe : Component
    {
        /// <summary>
        /// Has to be assigned before the first frame runs, because FixedUpdate reads it without a
        /// null check.
        /// </summary>
        public Rigidbody body = null!;
        public float largestFixedUpdateGap;
        public readonly List<Vector3> updatePositions = new();

        /// <summary>
        /// Keeps the worst gap over the whole run, so a single step that saw a blended transform is
        /// enough to fail the test.
        /// </summary>
        protected override void FixedUpdate() =>
            largestFixedUpdateGap = MathF.Max(largestFixedUpdateGap, Vector3.Distance(transform.Position, body.position));

        protected override void Update() => updatePositions.Add(transform.Position);
    }

    /// <summary>
    /// Gives one move fewer than there are positions, so the list needs at least one entry: an
    /// empty one would ask for an array of length -1 and throw. The moves are unsigned distances,
    /// so a step backwards counts like a step forwards.
    /// </summary>
    private static float[] FrameToFrame(IReadOnlyList<Vector3> positions)
    {
        var moves = new float[positions.Count - 1];
        for (var i = 1; i < positions.Count; i++) moves[i - 1] = Vector3.Distance(positions[i], positions[i - 1]);
        return moves;
    }

    /// <summary>
    /// Runs two bodies side by side at 3 m/s. The interpolated one must move 3/60 = 0.05 m in every
    /// recorded frame; the other moves 0.06 m, a whole step's travel, or nothing.
    /// </summary>
    [Fact]
    public void A_body_at_constant_velocity_advances_evenly_every_frame_only_when_interpolated()
    {
        using var s = new Scene();
        var speed = 3f;
        var smooth = s.Ball(new Vector3(0, 0, 0), new Vector3(speed, 0, 0), RigidbodyInterpolation.Interpolate);
        // Drag would slow the spin, and the turn per frame is expected to stay at 2/60 rad.
        smooth.angularDrag = 0f;
        smooth.angularVelocity = new Vector3(0, 2f, 0);
        var stepped = s.Ball(new Vector3(0, 0, 5), new Vector3(speed, 0, 0), RigidbodyInterpolation.None);
        var probe = smooth.gameObject.AddComponent<PoseProbe>();
        probe.body = smooth;
        s.Engine.RunFrames(3);

        var shown = new List<Vector3>();
        var plain = new List<Vector3>();
        var turns = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            s.Engine.RunFrame();
            shown.Add(smooth.transform.Position);
            plain.Add(stepped.transform.Position);
            // For a turn about Y the quaternion holds sin(a/2) in Y and cos(a/2) in W, so twice
            // the arctangent gives the angle a.
            turns.Add(2f * MathF.Atan2(smooth.transform.Rotation.Y, smooth.transform.Rotation.W));
            // The body itself is where the last whole step left it, ahead of what the frame shows.
            Assert.True(smooth.position.X >= smooth.transform.Position.X - 1e-5f);
            // The picture may lag by at most one step's travel, 3 × 0.02 = 0.06 m, plus rounding.
            Assert.True(smooth.position.X - smooth.transform.Position.X <= speed * StepSeconds + 1e-4f);
        }

        foreach (var move in FrameToFrame(shown)) Assert.Equal(speed * FrameSeconds, move, 4);
        for (var i = 1; i < turns.Count; i++)
        {
            var turn = turns[i] - turns[i - 1];
            // A quaternion and its negative are the same rotation, but their angles read 2π apart;
            // adding 2π undoes such a drop.
            if (turn < 0) turn += 2f * MathF.PI;
            Assert.Equal(2f * FrameSeconds, turn, 3);
        }
        // Without interpolation a frame either runs no step or a whole one.
        Assert.All(FrameToFrame(plain), move => Assert.True(MathF.Abs(move) < 1e-5f || MathF.Abs(move - speed * StepSeconds) < 1e-4f, $"moved {move}"));
        // Proves that the run really included a frame without a step; otherwise the comparison
        // with the smooth body would show nothing.
        Assert.Contains(FrameToFrame(plain), move => move < 1e-5f);
        // FixedUpdate sees the true pose on the transform; Update the blended one.
        Assert.Equal(0f, probe.largestFixedUpdateGap, 5);
        Assert.Equal(shown[^1], probe.updatePositions[^1]);
    }

    /// <summary>
    /// The clock slows, so the expected move per frame shrinks with it: 6/60 × 0.25 = 0.025 m. With
    /// the step left at 0.02 s, one step at a quarter speed has to be spread over 4.8 frames, and
    /// at a tenth over 12; scaling the step as well keeps the usual 1.2 frames per step.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0.25f, true)]
    [InlineData(0.1f, false)]
    public void Slow_motion_stays_smooth_with_or_without_a_scaled_fixed_step(float timeScale, bool scaleFixedStep)
    {
        using var s = new Scene();
        var body = s.Ball(Vector3.Zero, new Vector3(6f, 0, 0), RigidbodyInterpolation.Interpolate);
        s.Engine.RunFrames(5);
        s.Engine.Time.timeScale = timeScale;
        if (scaleFixedStep) s.Engine.Time.fixedDeltaTime = StepSeconds * timeScale;
        // The first step at the new rate still blends from the old one.
        s.Engine.RunFrames(5);

        var shown = new List<Vector3>();
        for (var i = 0; i < 90; i++)
        {
            s.Engine.RunFrame();
            shown.Add(body.transform.Position);
        }

        foreach (var move in FrameToFrame(shown)) Assert.Equal(6f * FrameSeconds * timeScale, move, 4);
    }

    /// <summary>
    /// Covers both ways of moving a body from code, through the Rigidbody and through the
    /// Transform, each just before a frame that runs a step and just before one that does not. Ten
    /// frames last 0.1667 s, which is 8 steps, and the eleventh reaches the ninth; twelve last 0.2
    /// s, and the thirteenth adds no step.
    /// </summary>
    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 10)]
    [InlineData(false, 12)]
    [InlineData(true, 12)]
    public void A_teleport_by_code_is_shown_at_once_and_never_smeared(bool throughTheRigidbody, int framesBefore)
    {
        using var s = new Scene();
        var body = s.Ball(Vector3.Zero, new Vector3(3f, 0, 0), RigidbodyInterpolation.Interpolate);
        // After ten frames the next one runs a step, after twelve it runs none.
        s.Engine.RunFrames(framesBefore);
        // Makes sure that the body has left its start, so that a blend from the old pose would be
        // visible as a smear.
        Assert.True(body.transform.Position.X > 0.3f);

        var target = new Vector3(100f, 0, 0);
        // The jump happens between frames and the velocity is left alone, so the body should go on
        // from the target at 3 m/s.
        if (throughTheRigidbody) body.position = target;
        else body.transform.Position = target;
        var xs = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            s.Engine.RunFrame();
            xs.Add(body.transform.Position.X);
        }

        // From where it was put on, never back towards where it came from, and a step's travel at most per frame.
        Assert.All(xs, x => Assert.InRange(x, 100f, 100f + 13 * 3f * FrameSeconds));
        var previous = 100f;
        foreach (var x in xs)
        {
            // Starting from the target itself, a frame may add between nothing and 0.06 m; a blend
            // from the old place near 0.5 would break the range by far.
            Assert.InRange(x - previous, -1e-4f, 3f * StepSeconds + 1e-4f);
            previous = x;
        }
        Assert.Equal(3f, body.velocity.X, 3);
        // The first two frames after the jump may be uneven while the blend has no full pair of
        // steps beyond the target; from the third position on, the moves are back at 0.05 m.
        foreach (var move in FrameToFrame(xs.Skip(2).Select(x => new Vector3(x, 0, 0)).ToList())) Assert.Equal(3f * FrameSeconds, move, 4);
    }

    /// <summary>
    /// The body moves 30 m/s, or 0.6 m a step, so that the true and the shown pose lie far enough
    /// apart for one query to hit and the other to miss.
    /// </summary>
    [Fact]
    public void Queries_see_the_true_pose_while_the_transform_shows_the_blend()
    {
        using var s = new Scene();
        var body = s.Ball(Vector3.Zero, new Vector3(30f, 0, 0), RigidbodyInterpolation.Interpolate, radius: 0.1f);
        var results = new Collider[4];
        var checkedFrames = 0;
        for (var i = 0; i < 30; i++)
        {
            s.Engine.RunFrame();
            var truth = body.position;
            var shown = body.transform.Position;
            // Closer poses cannot be told apart by the queries. The ball's radius of 0.1 plus the
            // probe sphere's 0.05 reaches 0.15 m, so at 0.25 m or more the shown place is clearly
            // empty.
            if (truth.X - shown.X < 0.25f) continue;
            checkedFrames++;
            // The ray starts a metre above the point and reaches a metre below it, and the mask ~0
            // takes in all layers.
            Assert.True(s.World.Raycast(truth + Vector3.UnitY, -Vector3.UnitY, 2f, ~0, out var hit));
            Assert.Same(body.GetComponent<SphereCollider>(), hit.collider);
            Assert.False(s.World.Raycast(shown + Vector3.UnitY, -Vector3.UnitY, 2f, ~0, out _));
            Assert.Equal(1, s.World.OverlapSphere(truth, 0.05f, ~0, results));
            Assert.Equal(0, s.World.OverlapSphere(shown, 0.05f, ~0, results));
            // The query left the blend on screen.
            Assert.Equal(shown, body.transform.Position);
        }
        // Guards against a run in which the gap stayed small and the loop skipped its checks.
        Assert.True(checkedFrames > 5);
    }

    /// <summary>
    /// One run of a small scene: a box and a ball thrown together onto the ground, a joint added between them in flight,
    /// the box's collider grown while the frame shows a blend (both brought in by a query right away), the ball landing.
    /// </summary>
    private static (List<Vector3> Box, List<Vector3> Ball, float LargestShownGap, int Contacts) Simulate(RigidbodyInterpolation interpolation)
    {
        // Each call builds a scene of its own from the same numbers, so the interpolation mode is
        // the one thing that differs between two runs.
        using var s = new Scene();
        var ground = new GameObject(s.Engine, "Ground");
        ground.transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);
        var boxObject = new GameObject(s.Engine, "Box");
        boxObject.transform.Position = new Vector3(0, 2f, 0);
        var boxShape = boxObject.AddComponent<BoxCollider>();
        boxShape.size = new Vector3(0.4f, 0.4f, 0.4f);
        var box = boxObject.AddComponent<Rigidbody>();
        box.interpolation = interpolation;
        box.velocity = new Vector3(4f, 3f, 0);
        box.angularVelocity = new Vector3(0, 0, 3f);
        var ball = s.Ball(new Vector3(0.5f, 2f, 0), new Vector3(4f, 3f, 0), interpolation, radius: 0.15f);
        ball.useGravity = true;
        var contacts = ball.gameObject.AddComponent<ContactRecorder>();

        var boxPath = new List<Vector3>();
        var ballPath = new List<Vector3>();
        var gap = 0f;
        for (var frame = 0; frame < 150; frame++)
        {
            s.Engine.RunFrame();
            // The paths record the bodies' true positions, not the transforms, because only these
            // should agree between the two modes.
            boxPath.Add(box.position);
            ballPath.Add(ball.position);
            // Measures how far the picture strays from the body; this tells the caller whether
            // interpolation was at work at all.
            gap = MathF.Max(gap, Vector3.Distance(ball.transform.Position, ball.position));
            if (frame == 10)
            {
                var joint = ball.gameObject.AddComponent<CharacterJoint>();
                joint.connectedBody = box;
                // The centres start 0.5 m apart and fly at the same velocity, so this anchor, 0.25
                // m from the ball towards the box, sits halfway between them.
                joint.anchor = new Vector3(-0.25f, 0, 0);
                // The hit is of no interest. The query is made for its side effect of bringing the
                // change into the world now, while the transforms hold a blended pose that must
                // not leak into the bodies.
                s.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 1f, ~0, out _);
            }
            if (frame == 20)
            {
                boxShape.size = new Vector3(0.5f, 0.3f, 0.4f);
                s.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 1f, ~0, out _);
            }
        }
        return (boxPath, ballPath, gap, contacts.Count("Enter"));
    }

    /// <summary>
    /// Compares the two runs frame by frame. A blended pose written back into a body at any point
    /// would push the paths apart from there on.
    /// </summary>
    [Fact]
    public void Interpolation_leaves_the_simulation_contacts_and_joints_as_they_are()
    {
        var plain = Simulate(RigidbodyInterpolation.None);
        var smooth = Simulate(RigidbodyInterpolation.Interpolate);

        // Without interpolation the transform equals the body exactly, while the smooth run must
        // show a real gap, or the comparison below would prove nothing.
        Assert.Equal(0f, plain.LargestShownGap);
        Assert.True(smooth.LargestShownGap > 0.05f);
        for (var i = 0; i < plain.Box.Count; i++)
        {
            Assert.True(Vector3.Distance(plain.Box[i], smooth.Box[i]) < 1e-3f, $"box apart at frame {i}: {plain.Box[i]} vs {smooth.Box[i]}");
            Assert.True(Vector3.Distance(plain.Ball[i], smooth.Ball[i]) < 1e-3f, $"ball apart at frame {i}: {plain.Ball[i]} vs {smooth.Ball[i]}");
        }
        // Two runs without contacts would also be equal, so at least one is required first.
        Assert.True(plain.Contacts > 0);
        Assert.Equal(plain.Contacts, smooth.Contacts);
    }

    /// <summary>
    /// Parent and child get the same velocity, so the child should stay one metre above its parent.
    /// The danger is that moving the parent's transform for the blend carries the child along and
    /// shifts it a second time.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyInterpolation.Interpolate, false)]
    [InlineData(RigidbodyInterpolation.None, false)]
    [InlineData(RigidbodyInterpolation.None, true)]
    public void A_body_nested_under_an_interpolated_body_comes_out_right(RigidbodyInterpolation childInterpolation, bool childKinematic)
    {
        using var s = new Scene();
        var parentObject = new GameObject(s.Engine, "Parent");
        var childObject = new GameObject("Child", parentObject.transform);
        childObject.transform.LocalPosition = new Vector3(0, 1f, 0);
        childObject.AddComponent<SphereCollider>().radius = 0.1f;
        // The child's body comes first, so the world has to put the parent before it.
        var child = childObject.AddComponent<Rigidbody>();
        child.useGravity = false;
        child.interpolation = childInterpolation;
        child.isKinematic = childKinematic;
        parentObject.AddComponent<SphereCollider>().radius = 0.1f;
        var parent = parentObject.AddComponent<Rigidbody>();
        parent.useGravity = false;
        parent.interpolation = RigidbodyInterpolation.Interpolate;
        var velocity = new Vector3(3f, 0, 0);
        parent.velocity = velocity;
        child.velocity = velocity;
        s.Engine.RunFrames(3);

        var shown = new List<Vector3>();
        for (var i = 0; i < 40; i++)
        {
            s.Engine.RunFrame();
            // Compares the shown poses of both bodies, read in the same frame.
            var offset = child.transform.Position - parent.transform.Position;
            if (childKinematic)
            {
                // A kinematic body goes where its transform is: along with its parent, a metre above it.
                Assert.True(Vector3.Distance(offset, Vector3.UnitY) < 1e-4f, $"offset {offset}");
            }
            else if (childInterpolation == RigidbodyInterpolation.Interpolate)
            {
                Assert.True(Vector3.Distance(offset, Vector3.UnitY) < 1e-4f, $"offset {offset}");
            }
            else
            {
                // Not interpolated, the child shows its own last step, wherever its parent is drawn.
                Assert.True(Vector3.Distance(child.transform.Position, child.position) < 1e-5f);
            }
            shown.Add(child.transform.Position);
            // A query between frames brings every transform into the world, which must not undo the next blend.
            s.World.SyncTransforms();
        }
        // A child without interpolation that is not kinematic moves in whole steps of 0 or 0.06 m,
        // so the even 0.05 m does not apply to it.
        if (childKinematic || childInterpolation == RigidbodyInterpolation.Interpolate)
            foreach (var move in FrameToFrame(shown)) Assert.Equal(3f * FrameSeconds, move, 4);
    }

    /// <summary>
    /// Two kinematic bodies are driven in different ways: one by writing its transform before each
    /// frame, which must stay exactly as written, and one by MovePosition in FixedUpdate, whose
    /// steps of 2 × 0.02 = 0.04 m must be blended into frames of 2/60 ≈ 0.0333 m.
    /// </summary>
    [Fact]
    public void A_kinematic_body_shows_its_transform_when_code_moves_it_and_blends_its_moves()
    {
        using var s = new Scene();
        var placed = s.Ball(Vector3.Zero, Vector3.Zero, RigidbodyInterpolation.Interpolate);
        placed.isKinematic = true;
        var moved = s.Ball(new Vector3(0, 0, 3), Vector3.Zero, RigidbodyInterpolation.Interpolate);
        moved.isKinematic = true;
        var mover = moved.gameObject.AddComponent<KinematicMover>();
        mover.body = moved;
        mover.velocity = new Vector3(2f, 0, 0);

        var shown = new List<Vector3>();
        for (var i = 0; i < 40; i++)
        {
            var set = new Vector3(i * 0.05f, 0, 0);
            placed.transform.Position = set;
            s.Engine.RunFrame();
            Assert.Equal(set, placed.transform.Position);
            // The body takes over the transform when a step runs, so its position is not checked
            // in a frame without one.
            if (s.Engine.LastFixedSteps > 0) Assert.True(Vector3.Distance(placed.position, set) < 1e-5f);
            // Leaves out the first three frames, in which the blend is still starting up.
            if (i >= 3) shown.Add(moved.transform.Position);
        }
        foreach (var move in FrameToFrame(shown)) Assert.Equal(2f * FrameSeconds, move, 4);
    }

    private sealed class KinematicMover : Component
    {
        public Rigidbody body = null!;
        public Vector3 velocity;

        /// <summary>
        /// Starts from the body's true position and scales by the step length, so the speed holds
        /// whatever the fixed step is.
        /// </summary>
        protected override void FixedUpdate() => body.MovePosition(body.position + velocity * Time.fixedDeltaTime);
    }

    /// <summary>
    /// Each ball becomes the parent of the next, giving a chain six deep in which a parent's blend
    /// affects all the transforms below it. The balls are 0.5 m apart in height with a radius of
    /// 0.2, so they fall without touching.
    /// </summary>
    [Fact]
    public void Interpolating_a_nested_falling_pile_allocates_nothing_per_frame()
    {
        using var s = new Scene();
        var ground = new GameObject(s.Engine, "Ground");
        ground.transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);
        Transform? parent = null;
        for (var i = 0; i < 6; i++)
        {
            var rb = s.Ball(new Vector3(i * 0.05f, 30f + i * 0.5f, 0), Vector3.Zero, RigidbodyInterpolation.Interpolate, parent, radius: 0.2f);
            rb.useGravity = true;
            parent = rb.transform;
        }
        // Lets start-up work finish before allocation is measured.
        s.Engine.RunFrames(30);

        Assert.Equal(0, SteadyAllocation.Least(() => s.Engine.RunFrames(20)));
        // The last and deepest ball is still falling fast, so the measured frames had real motion
        // to blend.
        Assert.True(parent!.GetComponent<Rigidbody>()!.velocity.Y < -5f);
    }

    /// <summary>
    /// The value 7 is cast past the enum's named members, and the setter must throw at once instead
    /// of storing it.
    /// </summary>
    [Fact]
    public void An_unknown_interpolation_mode_is_refused()
    {
        using var s = new Scene();
        var body = s.Ball(Vector3.Zero, Vector3.Zero, RigidbodyInterpolation.None);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.interpolation = (RigidbodyInterpolation)7);
    }
}
