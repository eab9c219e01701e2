using System.Numerics;
using Fallwick.Engine.Core;
using Game.Fallwick.Character;

namespace Game.Tests.Character;

public class CharacterRulesTests
{
    // vy, steering, ragdoll → fall, idle, walk, lie
    [Theory]
    [InlineData(0f, false, false, false, true, false, false)]
    [InlineData(0f, true, false, false, false, true, false)]
    [InlineData(0.5f, false, true, false, false, false, true)]
    [InlineData(-1f, false, false, false, false, false, false)]
    [InlineData(1f, true, true, false, false, false, false)]
    [InlineData(-1.01f, false, true, true, false, false, false)]
    [InlineData(1.01f, true, false, true, false, false, false)]
    [InlineData(-30f, true, true, true, false, false, false)]
    public void Each_rule_reads_the_vertical_speed_the_stick_and_the_ragdoll_flag(float vy, bool steering, bool ragdoll,
        bool fall, bool idle, bool walk, bool lie)
    {
        using var rig = new CharacterRig();
        var view = rig.Character;
        view.RigidBody.useGravity = false;
        view.RigidBody.detectCollisions = false;
        if (ragdoll)
        {
            view.PrepareForRagDollState();
            // As if limp for a while already: a body that has just gone limp does not read as lying yet.
            view.RagDollView.LimpSince -= CharacterLieRule.SettleSeconds;
        }
        if (steering) view.CharacterMovement.ActivateMovement();
        view.RigidBody.velocity = new Vector3(0, vy, 0);
        // A frame is shorter than the physics step: two frames hold at least one step, which reads the velocity back.
        rig.Frames(2);
        Assert.Equal(vy, view.CharacterMovement.Velocity.Y, 3);

        var rules = new GameObject(rig.Engine, "Rules");
        Assert.Equal(fall, Rule<CharacterFallRule>(rules, view).IsValid());
        Assert.Equal(idle, Rule<CharacterIdleRule>(rules, view).IsValid());
        Assert.Equal(walk, Rule<CharacterWalkRule>(rules, view).IsValid());
        Assert.Equal(lie, Rule<CharacterLieRule>(rules, view).IsValid());
    }

    private static Rule Rule<T>(GameObject host, CharacterView view) where T : Rule, new()
    {
        var rule = host.AddComponent<T>();
        rule.Initialize(view);
        return rule;
    }
}
