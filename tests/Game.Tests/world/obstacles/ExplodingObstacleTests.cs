/*
 * Hits an exploding barrel with a recording body and checks when it bursts, whom it pushes and
 * what is left of it. The Barrel helper builds an engine, the barrel and the body, and each test
 * disposes the engine. Death and burst are separate moments: the killing hit marks the barrel dead
 * at once, while the push, the particles and the hidden model follow after the fuse.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Game.Fallwick.Content.Obstacles;
using Game.Fallwick.World.Obstacles;

namespace Game.Tests.World.Obstacles;

public class ExplodingObstacleTests
{
    private static (GameEngine Engine, ExplodingObstacle Barrel, RecordingPushable Body) Barrel(int health, float delay)
    {
        var engine = new GameEngine(new Log(new MemorySink()));
        ObstacleTemplates.RegisterAll(engine.Templates);
        // Health, fuse and least damage are set before the obstacle awakes, so its start-up
        // already sees them.
        var barrel = engine.Templates.Instantiate(ObstacleTemplates.PathOf(nameof(ExplodingObstacle)), null, beforeAwake: root =>
        {
            var obstacle = root.GetComponent<ExplodingObstacle>()!;
            obstacle.MaxHealth = health;
            obstacle.delayToBurst = delay;
            obstacle.minAcceptableDamage = 3;
        }).GetComponent<ExplodingObstacle>()!;
        // A quarter turn about Y points the forward axis along -X, so a push along an unrotated
        // axis would be noticed.
        barrel.transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);
        engine.RunFrame();
        return (engine, barrel, RecordingPushable.Create(engine));
    }

    [Fact]
    public void The_killing_hit_bursts_the_barrel_on_real_time_and_throws_the_body_along_its_forward_axis_even_after_it_landed()
    {
        var (engine, barrel, body) = Barrel(health: 5, delay: 0.5f);
        using var _ = engine;
        // Slow motion does not stretch the fuse.
        engine.Time.timeScale = 0.1f;
        var hits = 0;
        var deaths = 0;
        barrel.OnHit += _ => hits++;
        barrel.OnDeath += () => deaths++;
        // A hit of 2 lies below the least acceptable damage of 3 and is refused.
        Assert.False(barrel.CanTakeHit(body.Hit(2)));
        var hitAt = engine.Time.realtimeSinceStartup;
        barrel.TakeHit(body.Hit(5));
        Assert.True(barrel.IsDead);
        Assert.Equal(1, hits);
        Assert.False(barrel.CanTakeHit(body.Hit(50)));
        // The body has landed by the time the fuse ends, and must be thrown all the same.
        body.falling = false;

        // 29 frames are about 0.483 s, just short of the 0.5 s fuse; two more bring it to 0.517 s.
        // On game time at a scale of 0.1 the fuse would last five seconds.
        engine.RunFrames(29);
        Assert.Empty(body.pushes);
        Assert.True(barrel.obstacleModel.ActiveSelf);
        engine.RunFrames(2);

        var push = Assert.Single(body.pushes);
        // The burst may come up to two frames late, but never early.
        Assert.InRange(push.Time - hitAt, 0.5, 0.5 + 2.0 / 60);
        Assert.InRange(Vector3.Distance(push.Direction, barrel.obstacleModel.transform.Forward), 0f, 1e-5f);
        Assert.InRange(Vector3.Distance(push.Direction, -Vector3.UnitX), 0f, 1e-5f);
        Assert.Equal(barrel.pushForce, push.Force);
        Assert.False(barrel.obstacleModel.ActiveSelf);
        Assert.All(barrel.burstParticles, p => Assert.True(p.isPlaying, $"{p.name} count {p.particleCount} emitting {p.isEmitting} time {p.time} active {p.isActiveAndEnabled}"));
        Assert.All(barrel.GetComponents<Collider>(), c => Assert.False(c.enabled));
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_hit_that_leaves_health_only_dents_it_and_a_fuse_of_zero_bursts_in_the_next_frame()
    {
        var (engine, barrel, body) = Barrel(health: 12, delay: 0f);
        using var _ = engine;
        barrel.TakeHit(body.Hit(7));
        Assert.Equal(5, barrel.CurrentHealth);
        Assert.False(barrel.IsDead);
        // Even with a fuse of zero, nothing bursts while health remains: 12 - 7 = 5.
        engine.RunFrames(3);
        Assert.Empty(body.pushes);

        barrel.TakeHit(body.Hit(6));
        // Health is not clamped at zero: 5 - 6 gives -1.
        Assert.Equal(-1, barrel.CurrentHealth);
        engine.RunFrames(2);
        Assert.Single(body.pushes);
    }
}
