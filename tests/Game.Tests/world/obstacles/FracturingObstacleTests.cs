/*
 * Damages the shipped slab and checks how its stages break, how their pieces behave and when they
 * vanish. Each hit lowers one shared health value, and a stage breaks when that value drops below
 * its threshold; the slab dies with its last stage, not at zero health. Broken pieces become
 * free-flying debris, while those of whole stages stay kinematic and keep passing hits on. The
 * Slab helper supplies an engine that each test disposes.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Game.Fallwick.Content.Obstacles;
using Game.Fallwick.World;
using Game.Fallwick.World.Obstacles;

namespace Game.Tests.World.Obstacles;

public class FracturingObstacleTests
{
    private static (GameEngine Engine, FracturingObstacle Slab, RecordingPushable Body) Slab()
    {
        var engine = new GameEngine(new Log(new MemorySink()));
        ObstacleTemplates.RegisterAll(engine.Templates);
        var slab = engine.Templates.Instantiate(ObstacleTemplates.PathOf(nameof(FracturingObstacle))).GetComponent<FracturingObstacle>()!;
        // One frame runs before the slab is handed out, so tests start on an obstacle that has
        // been through a frame.
        engine.RunFrame();
        return (engine, slab, RecordingPushable.Create(engine));
    }

    // The shipped slab: health 100, stages below 80, 50 and 20.
    [Theory]
    [InlineData(new[] { 30 }, 70, "TFF", false)]
    [InlineData(new[] { 30, 60 }, 10, "TTT", true)]
    [InlineData(new[] { 20 }, 80, "FFF", false)]
    [InlineData(new[] { 20, 30 }, 50, "TFF", false)]
    [InlineData(new[] { 20, 30, 10 }, 40, "TTF", false)]
    [InlineData(new[] { 100 }, 0, "TTT", true)]
    public void Stages_break_once_the_health_is_strictly_below_their_threshold_and_the_last_one_kills(int[] hits, int health, string broken, bool dead)
    {
        var (engine, slab, body) = Slab();
        using var _ = engine;
        var deaths = 0;
        slab.OnDeath += () => deaths++;
        // For hits of 20, 30 and 10 the health goes 80, 50, 40. 80 is not below 80, so nothing
        // breaks; 50 breaks the first stage but not the one at 50; 40 breaks that one too, giving
        // "TTF".
        foreach (var damage in hits)
        {
            var hit = body.Hit(damage, slab.transform.Position);
            Assert.True(slab.CanTakeHit(hit));
            slab.TakeHit(hit);
        }

        Assert.Equal(health, slab.CurrentHealth);
        Assert.Equal(broken, string.Concat(slab.stages.Select(s => s.wasBroken ? 'T' : 'F')));
        Assert.Equal(dead, slab.IsDead);
        Assert.Equal(dead ? 1 : 0, deaths);
        // A hit of 50 is strong enough for a living slab, so a refusal here can only come from its
        // death.
        Assert.Equal(dead, !slab.CanTakeHit(body.Hit(50)));
    }

    [Fact]
    public void A_broken_stage_lets_its_pieces_fly_as_debris_while_the_others_hold_and_take_no_hits_of_their_own()
    {
        var (engine, slab, body) = Slab();
        using var _ = engine;
        // A hit of 9 is refused, whereas the theory above has a 10 accepted.
        Assert.False(slab.CanTakeHit(body.Hit(9)));
        // 100 - 30 = 70 breaks the first stage alone. The blow lands half a metre below the slab's
        // position, and the loose pieces are expected to fly upwards.
        slab.TakeHit(body.Hit(30, slab.transform.Position + new Vector3(0, -0.5f, 0)));
        engine.RunFrames(10);

        var loose = slab.stages[0];
        Assert.All(loose.fragmentRbs, b =>
        {
            Assert.False(b.isKinematic);
            Assert.Equal(GameLayers.Debris, b.gameObject.Layer);
            Assert.True(b.velocity.Y > 2f, $"a piece flew at {b.velocity}");
        });
        // Pieces of unbroken stages must neither move nor change layer, or the rest of the slab
        // would fall apart with the first stage.
        Assert.All(slab.stages.Skip(1).SelectMany(s => s.fragmentRbs), b =>
        {
            Assert.True(b.isKinematic);
            Assert.Equal(GameLayers.Obstacle, b.gameObject.Layer);
        });
        // A loose piece passes no hit on; a held one does.
        Assert.False(loose.fragments[0].GetComponent<FracturingObstacleFragment>()!.CanTakeHit(body.Hit(50)));
        Assert.True(slab.stages[1].fragments[0].GetComponent<FracturingObstacleFragment>()!.CanTakeHit(body.Hit(50)));
    }

    [Fact]
    public void A_health_at_or_below_zero_with_a_stage_left_leaves_it_alive_until_a_later_hit_breaks_that_stage()
    {
        var (engine, slab, body) = Slab();
        using var _ = engine;
        // A fourth stage with a threshold of -10 outlasts the shipped three.
        slab.stages.Add(new ObstacleSplittingsStages { maxHealth = -10 });
        slab.TakeHit(body.Hit(100));
        Assert.Equal(0, slab.CurrentHealth);
        Assert.False(slab.IsDead);
        // 0 - 15 = -15 is below -10, so the last stage breaks and the slab dies.
        slab.TakeHit(body.Hit(15));
        Assert.True(slab.IsDead);
    }

    [Fact]
    public void The_pieces_are_removed_ten_seconds_of_game_time_after_the_last_stage_broke()
    {
        var (engine, slab, body) = Slab();
        using var _ = engine;
        // At half speed, ten seconds of game time take twenty seconds of frames.
        engine.Time.timeScale = 0.5f;
        slab.TakeHit(body.Hit(100));
        var pieces = slab.stages.SelectMany(s => s.fragments).ToList();
        // 19.8 s of frames are 9.9 s of game time, just too early; the 30 frames below bring it to
        // 10.15 s.
        engine.RunFrames((int)(19.8f * 60));
        Assert.All(pieces, p => Assert.False(p.IsDestroyed));
        engine.RunFrames(30);
        Assert.All(pieces, p => Assert.True(p.IsDestroyed));
    }
}
