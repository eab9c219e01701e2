/*
 * Tests that random numbers depend only on the seed, the stream's name and the draws already made
 * from that stream. Draw turns a stream into a short list of numbers to compare, and the
 * fingerprint test hashes whole sets of streams instead. The last test follows a seed from the
 * engine into a particle system.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Determinism;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Determinism;

public class RandomStreamsTests
{
    private static int[] Draw(Random random, int count = 8) => Enumerable.Range(0, count).Select(_ => random.Next(1000)).ToArray();

    [Fact]
    public void A_stream_repeats_for_its_seed_and_name_whatever_the_other_streams_draw()
    {
        var first = new RandomStreams(42);
        var second = new RandomStreams(42);
        // Puts 50 draws on another stream first; if the streams shared one generator, the "bones"
        // numbers below would differ.
        Draw(second.Stream("sounds"), 50);

        Assert.Equal(Draw(first.Stream("bones")), Draw(second.Stream("bones")));
        Assert.Same(first.Stream("bones"), first.Stream("bones"));
        // New instances each time, so both sides draw from the start of their stream and differ
        // only by name, or by seed in the next check.
        Assert.NotEqual(Draw(new RandomStreams(42).Stream("bones")), Draw(new RandomStreams(42).Stream("sounds")));
        Assert.NotEqual(Draw(new RandomStreams(42).Stream("bones")), Draw(new RandomStreams(43).Stream("bones")));
        Assert.Throws<ArgumentException>(() => first.Stream(""));
    }

    [Fact]
    public void The_fingerprint_of_the_streams_follows_their_draws()
    {
        static ulong Hash(RandomStreams streams)
        {
            var writer = new FingerprintWriter();
            streams.WriteTo(writer);
            return writer.Hash;
        }
        var a = new RandomStreams(1);
        var b = new RandomStreams(1);
        a.Stream("bones").NextDouble();
        b.Stream("bones").NextDouble();
        Assert.Equal(Hash(a), Hash(b));

        // Now b is one draw ahead of a. NextDouble and NextSingle count as one draw each, which
        // gives the 2 below.
        b.Stream("bones").NextSingle();
        Assert.NotEqual(Hash(a), Hash(b));
        Assert.Equal(2, b.Stream("bones").Draws);
    }

    [Fact]
    public void A_particle_system_without_a_seed_takes_one_from_its_engine_so_one_seed_repeats_the_effect()
    {
        static (int? Seed, Vector3 First) Burst(int runSeed)
        {
            using var engine = new GameEngine(new Log(new MemorySink()), seed: runSeed);
            var particles = new GameObject(engine, "Sparks").AddComponent<ParticleSystem>();
            particles.Emit(3);
            return (particles.randomSeed, particles.Particles[0].Velocity);
        }

        var first = Burst(7);
        Assert.NotNull(first.Seed);
        // The tuples compare both the seed taken and the first particle's velocity.
        Assert.Equal(first, Burst(7));
        Assert.NotEqual(first.First, Burst(8).First);
    }
}
