/*
 * Checks how the character turns fall speed and a dragged finger into motion. The steering formula
 * is called directly with numbers, while the other tests run a whole CharacterRig on a flat floor:
 * they start the character, drag, let simulated time pass and read speed and state. StartCharacter
 * has to come before the drag for the input to count, and one test leaves it out to show that.
 */
using System.Numerics;
using Game.Fallwick.Character;

namespace Game.Tests.Character;

public class CharacterMovementTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-12.5f, 2.5f)]
    [InlineData(12.5f, 2.5f)]
    [InlineData(-25f, 5f)]
    [InlineData(-60f, 5f)]
    public void Steering_during_a_fall_grows_with_the_fall_speed_up_to_full_strength(float vy, float speed) =>
        Assert.Equal(speed, CharacterFallState.SteeringSpeed(vy, fullStrengthSpeed: 25f, multiplier: 5f), 4);

    /// <summary>
    /// The climb of at most 0.5 m/s a step gives the timing: 3.5 m/s takes seven steps.
    /// </summary>
    [Fact]
    public void A_full_stick_walks_at_three_and_a_half_metres_a_second_reached_in_a_seventh_of_a_second_and_letting_go_stops_at_once()
    {
        using var rig = new CharacterRig();
        rig.Seconds(0.5f);
        rig.Character.StartCharacter();
        rig.Seconds(0.2f);

        rig.Drag(new Vector2(400f, 0f));
        // Two frames of the drag have run; the speed climbs 0.5 m/s a step at most.
        Assert.InRange(rig.Character.Velocity.X, 0.4f, 1.6f);
        rig.Seconds(0.14f);
        Assert.Equal(3.5f, rig.Character.Velocity.X, 1);
        Assert.Equal(CharacterState.Walk, rig.Character.CharacterStateMachine.State);
        Assert.True(rig.Character.CharacterRotation.model.Forward.X > 0.99f, "the model faces where it walks");

        rig.LetGo();
        // LetGo runs a single frame, so both the capsule and the root bone must have stopped
        // within it.
        Assert.Equal(0f, rig.Character.RigidBody.velocity.X, 3);
        Assert.Equal(0f, rig.Character.RagDollView.RootBoneRigidBody.velocity.X, 3);
        rig.Seconds(0.1f);
        Assert.Equal(CharacterState.Idle, rig.Character.CharacterStateMachine.State);
        Assert.InRange(rig.Character.Speed, 0f, 0.05f);
    }

    [Fact]
    public void Input_before_the_character_starts_is_ignored()
    {
        using var rig = new CharacterRig();
        rig.Drag(new Vector2(400f, 0f));
        rig.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, rig.Character.CharacterMovement.moveDirection);
        Assert.InRange(rig.Character.Speed, 0f, 0.05f);
    }
}
