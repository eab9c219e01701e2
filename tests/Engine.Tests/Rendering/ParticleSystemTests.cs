/*
 * Checks particle emission, ageing, playback state and motion. Make builds a system with a fixed
 * seed and no steady emission, and each test adds only the settings it needs. Most tests then step
 * the system by hand through Simulate; one runs engine frames instead, to show that the system is
 * also driven from there. A particle's age decides when it dies as well as its size and colour.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem Make(RenderScene scene, Action<ParticleSystem> setup)
    {
        var go = new GameObject(scene.Engine, "Effect");
        var system = go.AddComponent<ParticleSystem>();
        system.randomSeed = 1;
        system.emissionRate = 0;
        // The setup runs after the component is added but before any time passes, which is early
        // enough for playOnAwake = false to take effect.
        setup(system);
        return system;
    }

    [Fact]
    public void A_burst_lives_for_its_lifetime_in_engine_frames()
    {
        using var scene = new RenderScene();
        var system = Make(scene, s =>
        {
            s.startLifetime = 1f;
            s.bursts.Add(new ParticleBurst(0, 12));
        });

        scene.Engine.RunFrame();
        Assert.Equal(12, system.particleCount);
        // 51 frames in all are still within the lifetime of one second; the 20 further ones go
        // past it.
        scene.Engine.RunFrames(50);
        Assert.Equal(12, system.particleCount);
        scene.Engine.RunFrames(20);
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void Bursts_repeat_every_cycle_and_the_rate_adds_evenly()
    {
        using var scene = new RenderScene();
        var system = Make(scene, s =>
        {
            s.duration = 1f;
            s.startLifetime = 100f;
            s.bursts.Add(new ParticleBurst(0.5f, 5));
        });
        // 26 steps of 0.1 reach 2.6 seconds. With a one-second cycle the burst fires at 0.5, 1.5
        // and 2.5, giving 3 x 5 = 15. The extra step keeps rounding from missing the last one, and
        // the long lifetime keeps them all alive.
        for (var i = 0; i < 26; i++) system.Simulate(0.1f);
        Assert.Equal(15, system.particleCount);

        system.Clear();
        system.bursts.Clear();
        system.emissionRate = 20;
        for (var i = 0; i < 60; i++) system.Simulate(1 / 60f);
        // One second at 20 per second gives 20, or 19 when the summed float steps end just short
        // of the last particle.
        Assert.InRange(system.particleCount, 19, 20);
    }

    [Fact]
    public void A_long_step_spreads_its_particles_over_the_step()
    {
        using var scene = new RenderScene();
        var system = Make(scene, s =>
        {
            s.emissionRate = 10;
            s.startLifetime = 10;
        });

        // 10 per second over half a second gives 5 particles. Each must get an age as if born at
        // its own moment within the step; otherwise low frame rates would emit visible clumps.
        system.Simulate(0.5f);

        var ages = system.Particles.ToArray().Select(p => p.Age).ToArray();
        Assert.Equal(5, ages.Length);
        Assert.Equal(5, ages.Distinct().Count());
        Assert.All(ages, a => Assert.InRange(a, 0f, 0.5f));
    }

    [Fact]
    public void A_single_cycle_stops_emitting_then_stops_playing_when_the_last_particle_dies()
    {
        using var scene = new RenderScene();
        var system = Make(scene, s =>
        {
            s.loop = false;
            s.duration = 1f;
            s.emissionRate = 10;
            s.startLifetime = 0.5f;
        });

        // 1.1 seconds is past the single cycle, so emission is over. Particles born close to 1.0
        // live until about 1.5, and the system counts as playing until they are gone.
        for (var i = 0; i < 11; i++) system.Simulate(0.1f);
        Assert.False(system.isEmitting);
        Assert.True(system.isPlaying);
        Assert.True(system.particleCount > 0);

        // This brings the time to 1.7 seconds, past the last death.
        for (var i = 0; i < 6; i++) system.Simulate(0.1f);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
    }

    [Fact]
    public void Play_stop_clear_emit_and_the_particle_cap()
    {
        using var scene = new RenderScene();
        var system = Make(scene, s =>
        {
            s.playOnAwake = false;
            s.maxParticles = 30;
            s.startLifetime = 1;
            s.bursts.Add(new ParticleBurst(0, 100));
        });

        system.Simulate(0.1f);
        Assert.Equal(0, system.particleCount);

        // Emit works on a system that was never played, and its particles still age: alive after
        // 0.5 seconds, gone after 1.1.
        system.Emit(3);
        system.Simulate(0.5f);
        Assert.Equal(3, system.particleCount);
        system.Simulate(0.6f);
        Assert.Equal(0, system.particleCount);

        system.Play();
        system.Simulate(0.1f);
        // The burst asks for 100, and maxParticles cuts it to 30.
        Assert.Equal(30, system.particleCount);

        // A plain Stop ends emission only and lets living particles finish, so isPlaying stays
        // true. With clear they are removed at once and playback ends too.
        system.Stop();
        Assert.False(system.isEmitting);
        Assert.True(system.isPlaying);
        system.Stop(clear: true);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
    }

    [Fact]
    public void Particles_fly_in_world_space_under_gravity()
    {
        using var scene = new RenderScene();
        var system = Make(scene, s =>
        {
            s.playOnAwake = false;
            // No speed and no radius: the particle starts at rest exactly at the emitter, leaving
            // gravity as the only influence.
            s.startSpeed = 0;
            s.shapeRadius = 0;
            s.gravityModifier = 1;
            s.startLifetime = 5;
        });
        system.transform.Position = new Vector3(2, 10, 0);
        system.Emit(1);
        // The emitter moves after emitting. A particle tied to it would be dragged along to x =
        // 50.
        system.transform.Position = new Vector3(50, 50, 50);

        for (var i = 0; i < 100; i++) system.Simulate(0.01f);

        var p = system.Particles[0].Position;
        Assert.Equal(2, p.X, 3);
        // With gravity of 9.81 and the speed updated before the position, 100 steps of 0.01 fall
        // 9.81 x 0.0001 x 5050 = 4.95. The exact fall of 4.905 also lies within the tolerance.
        Assert.InRange(p.Y, 10 - 4.95f - 0.1f, 10 - 4.95f + 0.1f);
        Assert.True(system.bounds.Contains(p));
    }

    [Fact]
    public void Size_and_colour_follow_the_particle_over_its_life()
    {
        using var scene = new RenderScene();
        var system = Make(scene, s =>
        {
            s.playOnAwake = false;
            s.startLifetime = 2;
            s.startSize = 4;
            s.startColor = new Color(1, 1, 1, 0.5f);
            s.sizeOverLifetime = FloatCurve.Linear(1, 0);
            s.colorOverLifetime = ColorGradient.Between(Color.Red, Color.Blue);
        });
        system.Emit(1);
        // One of two seconds is half the life. The size curve gives 0.5, times the start size of 4
        // makes 2. The gradient gives half red, half blue, and the start colour multiplies in its
        // alpha of 0.5.
        system.Simulate(1f);

        var p = system.Particles[0];
        Assert.Equal(2f, system.SizeOf(p), 4);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), system.ColorOf(p));
    }
}
