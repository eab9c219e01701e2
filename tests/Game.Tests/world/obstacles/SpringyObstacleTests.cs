/*
 * Drives a trampoline built from its registered template through whole engine frames and checks
 * how it reacts to hits. Trampoline() gives a test its own engine, mat and recording body, and the
 * test disposes the engine. A hit is aimed at a region with Over, passed to TakeHit, and its
 * outcome is read after enough frames from the body's pushes, the part's isActive and the skin's
 * blend shape weights.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Game.Fallwick.Content.Obstacles;
using Game.Fallwick.World.Obstacles;

namespace Game.Tests.World.Obstacles;

public class SpringyObstacleTests
{
    private static (GameEngine Engine, SpringyObstacle Trampoline, RecordingPushable Body) Trampoline()
    {
        var engine = new GameEngine(new Log(new MemorySink()));
        ObstacleTemplates.RegisterAll(engine.Templates);
        // The 20 degree tilt sets the mat's up axis apart from world up, so a push straight up
        // would fail the direction check.
        var trampoline = engine.Templates.Instantiate(ObstacleTemplates.PathOf(nameof(SpringyObstacle)), null, new Vector3(0, 5, 0),
            MathUtil.FromEulerDegrees(0, 0, 20)).GetComponent<SpringyObstacle>()!;
        engine.RunFrame();
        return (engine, trampoline, RecordingPushable.Create(engine));
    }

    private static Vector3 Over(SpringyObstacle trampoline, int part) => trampoline.parts[part].triggerCollider.transform.Position;

    [Fact]
    public void A_falling_body_dents_the_region_it_hit_is_thrown_along_the_mat_s_up_axis_and_a_second_hit_meanwhile_is_refused()
    {
        var (engine, trampoline, body) = Trampoline();
        using var _ = engine;
        var skin = trampoline.sRender!;
        var peak = new float[trampoline.parts.Count];
        // The dent is back at 0 by the time the frames have run, so the highest weight is sampled
        // as each frame ends.
        engine.Loop.Add(FramePhase.EndOfFrame, 0, () =>
        {
            for (var i = 0; i < peak.Length; i++) peak[i] = MathF.Max(peak[i], skin.GetBlendShapeWeight(i));
        });
        // Fast enough, but not faster than the threshold itself.
        Assert.False(trampoline.CanTakeHit(body.Hit(20, Over(trampoline, 2), velocity: trampoline.minVelocityToReact)));
        var hit = body.Hit(20, Over(trampoline, 2), velocity: 14f);
        Assert.True(trampoline.CanTakeHit(hit));
        trampoline.TakeHit(hit);
        Assert.True(trampoline.parts[2].isActive);
        engine.RunFrames(3);
        // Region 0 is untouched, yet refuses: one active region blocks the whole mat.
        Assert.False(trampoline.CanTakeHit(body.Hit(20, Over(trampoline, 0), velocity: 14f)));

        // Durations are in seconds and 60 frames make one; the 3 extra frames leave room for
        // rounding.
        engine.RunFrames((int)((trampoline.tensionDuration + trampoline.pushDuration) * 60) + 3);

        var push = Assert.Single(body.pushes);
        Assert.InRange(Vector3.Distance(push.Direction, skin.transform.Up), 0f, 1e-5f);
        Assert.Equal(14f * trampoline.pushToVelocityCoeff, push.Force, 4);
        // Damage 20 gives 20 * 3 = 60, on the struck region alone.
        Assert.Equal([0f, 0f, 60f], peak);
        Assert.Equal(0f, skin.GetBlendShapeWeight(2));
        Assert.False(trampoline.parts[2].isActive);
        Assert.True(trampoline.CanTakeHit(body.Hit(20, Over(trampoline, 0), velocity: 14f)));
    }

    /// <summary>
    /// 50 * 3 = 150 is cut to 100, 20 * 3 = 60 stands, and 2 * 3 = 6 is raised to 30.
    /// </summary>
    [Theory]
    [InlineData(50, 100f)]
    [InlineData(20, 60f)]
    [InlineData(2, 30f)]
    public void The_dent_weight_is_three_per_point_of_damage_between_the_smallest_dent_and_100(int damage, float weight)
    {
        var (engine, trampoline, body) = Trampoline();
        using var _ = engine;
        Assert.Equal(weight, trampoline.TensionFor(damage));
        trampoline.TakeHit(body.Hit(damage, Over(trampoline, 1), velocity: 14f));
        // Stops just after the tension phase, when the dent has reached its full weight.
        engine.RunFrames((int)(trampoline.tensionDuration * 60) + 1);
        Assert.Equal(weight, trampoline.sRender!.GetBlendShapeWeight(1), 2);
    }

    [Fact]
    public void A_body_that_is_not_falling_leaves_the_mat_as_it_is()
    {
        var (engine, trampoline, body) = Trampoline();
        using var _ = engine;
        body.falling = false;
        trampoline.TakeHit(body.Hit(20, Over(trampoline, 0), velocity: 14f));
        engine.RunFrames(60);
        Assert.Empty(body.pushes);
        Assert.DoesNotContain(trampoline.parts, p => p.isActive);
        Assert.Equal(0f, trampoline.sRender!.GetBlendShapeWeight(0));
    }
}
