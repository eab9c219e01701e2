/*
 * Follows the character's state machine through falling, lying and standing up on the test rig,
 * whose virtual clock makes the timings exact to the frame. The rig counts stand-up requests,
 * cancellations and finished stand-ups from signals and callbacks, and the tests read those
 * counters beside the machine's current state. One test walks off a ledge and runs the whole
 * cycle; two break it off, during the wait before the request and during the stand-up itself; the
 * last stops the machine. Bodies are limp when their rigid bodies are not kinematic.
 */
using System.Numerics;
using Fallwick.Engine.Animation;
using Game.Fallwick.Character;

namespace Game.Tests.Character;

public class CharacterStateMachineTests
{
    [Fact]
    public void A_walk_off_a_ledge_falls_lies_asks_to_stand_up_after_half_a_second_and_stands_up_to_idle()
    {
        using var rig = new CharacterRig(ledge: true);
        // Both times start as NaN, so an event that never came makes the range check below fail
        // instead of passing on a zero.
        var liedAt = double.NaN;
        var askedAt = double.NaN;
        rig.Character.CharacterStateMachine.OnStateChanged += s => { if (s.StateType == CharacterState.Lie) liedAt = rig.Engine.Time.time; };
        rig.Container.SignalBus.Subscribe<RagDollStandUp>(() => askedAt = rig.Engine.Time.time);
        rig.Character.StartCharacter();
        // Drags to the right, towards +X, where the rig's floor ends at x = 2.
        rig.Drag(new Vector2(300f, 0f));
        Assert.True(rig.RunUntil(() => rig.Character.CharacterStateMachine.State == CharacterState.Fall, 3f), "the body never fell");
        rig.LetGo();
        Assert.True(rig.Character.IsRagDoll);
        Assert.All(rig.RagDoll.RagDollRigidBodies, b => Assert.False(b.isKinematic));

        // A body on level ground comes to rest within a few seconds.
        Assert.True(rig.RunUntil(() => rig.Character.CharacterStateMachine.State == CharacterState.Lie && rig.RagDoll.RootBoneRigidBody.velocity.Length() < 0.3f, 5f),
            "the body never lay still");
        Assert.True(rig.RunUntil(() => rig.StandUpRequests > 0, 3f));
        // Half a second of lying, to the frame.
        Assert.InRange(askedAt - liedAt, 0.5, 0.5 + 1.0 / 60);

        Assert.True(rig.RunUntil(() => rig.StandUpsFinished > 0, 6f), "the stand-up never ended");
        // The stand-up's callback comes before the machine is sure to have changed state, so it
        // gets a little longer to reach Idle.
        rig.Seconds(0.3f);
        Assert.Equal(CharacterState.Idle, rig.Character.CharacterStateMachine.State);
        Assert.Equal([CharacterState.Walk, CharacterState.Fall, CharacterState.Lie], rig.States.Take(3));
        Assert.Equal(CharacterState.Idle, rig.States[^1]);
        Assert.False(rig.Character.IsRagDoll);
        Assert.False(rig.RagDoll.IsStandingUp);

        // On its feet on the lower floor, beyond the ledge, upright.
        var hips = rig.RagDoll.RootBone.Position;
        Assert.True(hips.X > CharacterRig.LedgeEdge, $"the body stood up at {hips}");
        // The lower floor is 1 m thick with its centre at -6.5, so its top is at -6, and the hips
        // must be 0.8 to 1.1 m above it.
        Assert.InRange(hips.Y, -6f + 0.8f, -6f + 1.1f);
        Assert.InRange(rig.Character.transform.Position.Y, -6.1f, -5.9f);
        Assert.Equal("Locomotion", rig.RagDoll.GetComponent<Animator>()!.CurrentStateName);
        Assert.InRange(rig.WorstJointGap(), 0f, 0.02f);
    }

    [Fact]
    public void A_new_fall_within_half_a_second_of_lying_drops_the_pending_stand_up()
    {
        using var rig = new CharacterRig();
        rig.Character.StartCharacter();
        rig.Character.PrepareForRagDollState();
        rig.Character.RigidBody.velocity = new Vector3(0, -3f, 0);
        Assert.True(rig.RunUntil(() => rig.Character.CharacterStateMachine.State == CharacterState.Lie, 3f));

        // Lies for 0.3 s, short of the half second after which the request would be sent.
        rig.Seconds(0.3f);
        // Throws the limp parts and the main body upwards together. Vertical speed beyond 1 m/s
        // either way counts as falling, so 6 m/s ends the lying state.
        foreach (var body in rig.RagDoll.RagDollRigidBodies) body.velocity = new Vector3(0, 6f, 0);
        rig.Character.RigidBody.velocity = new Vector3(0, 6f, 0);
        Assert.True(rig.RunUntil(() => rig.Character.CharacterStateMachine.State == CharacterState.Fall, 0.5f));
        // 0.3 s before the throw and 0.3 s after it make more than half a second, so a request
        // still pending from the first lying would have arrived by now.
        rig.Seconds(0.3f);

        Assert.Equal(0, rig.StandUpRequests);
    }

    [Fact]
    public void Falling_during_the_stand_up_cancels_it_and_the_body_goes_limp_again()
    {
        // The rig does not answer the request itself here, so the test decides when the stand-up
        // begins and can interrupt it partway.
        using var rig = new CharacterRig(runStandUps: false);
        rig.Character.StartCharacter();
        rig.Character.PrepareForRagDollState();
        Assert.True(rig.RunUntil(() => rig.StandUpRequests > 0, 5f));
        rig.StandUp();
        rig.Seconds(0.2f);
        Assert.True(rig.RagDoll.IsStandingUp);
        Assert.False(rig.Character.IsRagDoll);

        // An upward push of 5 m/s is over the falling limit of 1 m/s, which pulls the machine out
        // of the stand-up.
        rig.Character.RigidBody.velocity = new Vector3(0, 5f, 0);
        Assert.True(rig.RunUntil(() => rig.Character.CharacterStateMachine.State == CharacterState.Fall, 0.5f));

        Assert.Equal(1, rig.Cancellations);
        Assert.True(rig.Character.IsRagDoll);
        Assert.False(rig.RagDoll.IsStandingUp);
        Assert.All(rig.RagDoll.RagDollRigidBodies, b => Assert.False(b.isKinematic));
    }

    [Fact]
    public void Stopping_the_character_leaves_its_state_and_stops_the_machine()
    {
        using var rig = new CharacterRig();
        rig.Character.StartCharacter();
        rig.Frames(3);
        var stopped = 0;
        rig.Character.CharacterStateMachine.OnStop += () => stopped++;

        rig.Character.StopCharacter();

        Assert.Equal(1, stopped);
        Assert.False(rig.Character.CanPlay);
        Assert.False(rig.Character.CharacterStateMachine.gameObject.ActiveSelf);
        // Inactive objects have to be included: the states are switched off by now, and a search
        // for active ones would leave nothing to check.
        Assert.All(rig.Character.CharacterStateMachine.GetComponentsInChildren<State>(includeInactive: true), s => Assert.False(s.gameObject.ActiveSelf));
    }
}
