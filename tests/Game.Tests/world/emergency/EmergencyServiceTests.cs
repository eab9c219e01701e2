/*
 * Steps an engine frame by frame, at 60 frames a second, and checks how an emergency service
 * moves, commands its doctors and shifts its stretcher. Tests of pure movement use a bare service
 * with an empty stretcher object; tests of animation and hands instantiate the shipped paramedics
 * template. Movements report their end through a callback, which the tests use to record when it
 * ran, how often, and what state the doctors were in at that moment. xUnit creates a new instance
 * of the class per test, so each test has its own engine, disposed afterwards.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Game.Fallwick.Content.Doctors;
using Game.Fallwick.World.Emergency;

namespace Game.Tests.World.Emergency;

/// <summary>The service's movement on game time, its orders to the doctors and its stretcher, on the shipped template.</summary>
public class EmergencyServiceTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()));

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Templates are registered with this test's engine before one can be instantiated by path, so
    /// call this once per test.
    /// </summary>
    private EmergencyService Service(Vector3 at)
    {
        EmergencyServiceTemplates.RegisterAll(engine.Templates);
        var go = engine.Templates.Instantiate(EmergencyServiceTemplates.Paramedics, null, at, Quaternion.Identity);
        return go.GetComponent<EmergencyService>()!;
    }

    /// <summary>
    /// Builds a service with no doctors. The stretcher is a child of the service object, so its
    /// local position is its height and offset relative to the service.
    /// </summary>
    private EmergencyService EmptyService()
    {
        var go = new GameObject(engine, "Service");
        var service = go.AddComponent<EmergencyService>();
        service.stretcher = new GameObject("Stretcher", go.transform).transform;
        return service;
    }

    [Fact]
    public void AMovementOfLengthZeroEndsInTheFirstFrame()
    {
        var service = EmptyService();
        service.transform.Position = new Vector3(2, 0, 3);
        var finished = 0;
        // Start and target are equal, so there is no direction or travel time to work with; the
        // movement must still end and call back exactly once.
        service.StartMovementToPosition(new Vector3(2, 0, 3), 5f, () => finished++);

        engine.RunFrame();

        Assert.Equal(1, finished);
        Assert.False(service.IsMoving);
        Assert.Equal(new Vector3(2, 0, 3), service.transform.Position);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    public void AMovementRunsAStraightLineAtConstantSpeedOnScaledGameTime(float timeScale, float expectedSeconds)
    {
        var service = EmptyService();
        engine.Time.timeScale = timeScale;
        var finishedAt = -1.0;
        var start = engine.Time.unscaledTime;
        // Five metres at 5 m/s take one second of game time, which at a time scale of 0.5 is two
        // seconds of unscaled time.
        service.StartMovementToPosition(new Vector3(0, 0, -5), 5f, () => finishedAt = engine.Time.unscaledTime - start);

        // Runs half of the expected time: 30 frames at full speed or 60 at half speed. Both should
        // leave the service near z = -2.5.
        engine.RunFrames((int)(expectedSeconds * 30));
        Assert.InRange(service.transform.Position.Z, -2.6f, -2.4f);
        Assert.Equal(0f, service.transform.Position.X);
        engine.RunUntil(() => finishedAt >= 0, 600);

        // The tolerance of 0.02 s is slightly more than one frame (1/60 s), because an arrival can
        // only be noticed on a frame.
        Assert.InRange(finishedAt, expectedSeconds - 0.02, expectedSeconds + 0.02);
        Assert.Equal(new Vector3(0, 0, -5), service.transform.Position);
    }

    [Fact]
    public void ANewMovementRestartsFromWhereTheServiceIsAndDropsTheOldCallback()
    {
        var service = EmptyService();
        var calls = new List<string>();
        service.StartMovementToPosition(new Vector3(0, 0, -10), 5f, () => calls.Add("old"));
        // Half a second at 5 m/s covers about 2.5 of the 10 metres, so the first movement is still
        // well under way.
        engine.RunFrames(30);
        var halfway = service.transform.Position;

        service.StartMovementToPosition(new Vector3(4, 0, halfway.Z), 5f, () => calls.Add("new"));
        engine.RunFrames(6);
        // The new target has the same z as the current position. An unchanged z therefore shows
        // that the old movement no longer pulls the service along.
        Assert.Equal(halfway.Z, service.transform.Position.Z, 3);
        engine.RunUntil(() => !service.IsMoving, 600);

        Assert.Equal(["new"], calls);
        Assert.Equal(new Vector3(4, 0, halfway.Z), service.transform.Position);
    }

    [Fact]
    public void WithoutDoctorsTheDoctorOrdersDoNothingAndTheMovementStillWorks()
    {
        // The list of doctors is empty, so each order has nobody to reach and must return without
        // throwing.
        var service = EmptyService();
        service.RunDoctors();
        service.Crouch();
        service.CrouchWalk();
        service.StopCrouchWalking();
        service.StandUp();
        service.StopDoctors();
        var arrived = false;
        service.MoveToPlayer(new Vector3(1, 0, 0), 5f, () => arrived = true);
        engine.RunUntil(() => arrived, 60);
        Assert.True(arrived);
    }

    [Fact]
    public void TheDoctorsRunToThePlayerAndHaveStoppedWhenTheCallbackRuns()
    {
        var service = Service(Vector3.Zero);
        var animators = service.doctors.Select(d => d.doctorAnimator.animator).ToList();
        // Stays null until the callback runs and then keeps the animators' flag as it was inside
        // the callback, which separates "stopped before arrival" from "stopped some time later".
        bool? runningAtArrival = null;
        service.MoveToPlayer(new Vector3(0, 0, -2), 5f, () => runningAtArrival = animators.Any(a => a.GetBool("IsRunning")));

        // Two metres at 5 m/s take 0.4 s, or 24 frames; after ten the doctors are still on the way
        // and their animators have had time to enter the run state.
        engine.RunFrames(10);
        Assert.All(animators, a => Assert.True(a.GetBool("IsRunning")));
        Assert.All(animators, a => Assert.Equal(DoctorAnimator.RunStateName, a.CurrentStateName));
        engine.RunUntil(() => runningAtArrival.HasValue, 120);

        Assert.False(runningAtArrival);
        Assert.Equal(2, service.doctors.Count);
    }

    [Fact]
    public void TheCrouchWalkStartsAndStopsOnTheApproachAndTheCrouchIsHeld()
    {
        var service = Service(Vector3.Zero);
        var animator = service.doctors[0].doctorAnimator.animator;
        service.Crouch();
        // Gives the crouch a second to settle into its held state before the approach starts.
        engine.RunFrames(60);
        Assert.Equal(DoctorAnimations.Crouched, animator.CurrentStateName);

        var arrived = false;
        // One metre at 1 m/s lasts about 60 frames, so the check after 20 falls in the middle of
        // the walk.
        service.ApproachPlayer(new Vector3(1, 0, 0), 1f, () => arrived = true);
        engine.RunFrames(20);
        Assert.Equal(DoctorAnimations.CrouchWalk, animator.CurrentStateName);
        engine.RunUntil(() => arrived, 120);
        // The parameter is already cleared on arrival, but the animator needs some frames to blend
        // back, so the state name is checked later.
        Assert.False(animator.GetBool("IsCrouchWalking"));
        engine.RunFrames(20);
        Assert.Equal(DoctorAnimations.Crouched, animator.CurrentStateName);

        // Standing up comes before running; the 90 frames leave room for both transitions.
        service.StandUp();
        service.RunDoctors();
        engine.RunFrames(90);
        Assert.Equal(DoctorAnimator.RunStateName, animator.CurrentStateName);
    }

    [Fact]
    public void TheStretcherMovesOnlyInHeightOverOneSecondAndALaterMoveWins()
    {
        var service = EmptyService();
        service.stretcher.LocalPosition = new Vector3(0.3f, 0.75f, -0.2f);
        service.MoveStretcher(0.2f);
        // Half of the one-second move: the height must have left 0.75 without having reached 0.2.
        engine.RunFrames(30);
        Assert.InRange(service.stretcher.LocalPosition.Y, 0.25f, 0.7f);
        service.MoveStretcher(1f);
        // The second move starts from the height reached so far and takes another second; 75
        // frames leave a quarter of a second to spare.
        engine.RunFrames(75);

        Assert.Equal(1f, service.stretcher.LocalPosition.Y, 3);
        Assert.Equal(0.3f, service.stretcher.LocalPosition.X, 5);
        Assert.Equal(-0.2f, service.stretcher.LocalPosition.Z, 5);
    }

    [Fact]
    public void AttachingTheStretcherJoinsEachHandToItsHandleOnce()
    {
        var service = Service(Vector3.Zero);
        var grasp = service.doctors[1].GetComponent<DoctorHandGraspIKHandler>()!;
        // The repeated call is deliberate: a second joint on either hand would make Assert.Single
        // fail below.
        grasp.AttachStretcherToHands();
        grasp.AttachStretcherToHands();
        engine.RunFrames(5);

        Assert.True(grasp.StretcherAttached);
        foreach (var (hand, handle) in new[] { (grasp.leftHand, grasp.leftHandIKGoal), (grasp.rightHand, grasp.rightHandIKGoal) })
        {
            var joint = Assert.Single(hand.GetComponents<CharacterJoint>());
            // The joint ties the hand to the handle's own rigid body, whose gravity is off.
            Assert.Same(handle.GetComponent<Rigidbody>(), joint.connectedBody);
            Assert.False(handle.GetComponent<Rigidbody>()!.useGravity);
        }
    }
}
