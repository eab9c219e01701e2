namespace Fallwick.Engine.Determinism;

/// <summary>
/// Every random choice of a run comes from here. The run has one seed; each system asks for its own stream by name
/// ("bones", "sounds", "particles" …) and gets the same sequence for the same seed, whatever the other systems draw, so a
/// new draw in one system leaves the others' choices as they were. A stream lives as long as the engine: asking again for
/// a name returns the same generator, carrying on where it was. Main thread only, like the game state it decides.
/// </summary>
public sealed class RandomStreams
{
    private readonly Dictionary<string, RandomStream> streams = new(StringComparer.Ordinal);
    // In the order they were first asked for, which a repeated run repeats.
    private readonly List<RandomStream> ordered = new();

    /// <param name="seed">The run's seed; any value.</param>
    public RandomStreams(int seed) => Seed = seed;

    /// <summary>The run's seed, as given on the command line or chosen at start.</summary>
    public int Seed { get; }

    /// <summary>The stream named <paramref name="name"/>; the same generator every time it is asked for.</summary>
    /// <exception cref="ArgumentException"><paramref name="name"/> is empty.</exception>
    public RandomStream Stream(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!streams.TryGetValue(name, out var stream))
        {
            stream = new RandomStream(name, SeedOf(name));
            streams.Add(name, stream);
            ordered.Add(stream);
        }
        return stream;
    }

    /// <summary>Writes every stream's name, draw count and last draw, in the order the streams were first asked for.</summary>
    public void WriteTo(FingerprintWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Add(ordered.Count);
        for (var i = 0; i < ordered.Count; i++)
        {
            var stream = ordered[i];
            writer.Add(stream.Name);
            writer.Add(stream.Draws);
            writer.Add(stream.Last);
        }
    }

    /// <summary>
    /// The seed of the stream <paramref name="name"/>: the run's seed and a hash of the name, mixed. The hash is FNV-1a
    /// over the name's characters, not <see cref="string.GetHashCode()"/>, which changes from process to process.
    /// </summary>
    public int SeedOf(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var hash = 14695981039346656037UL;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        var mixed = Mix(hash ^ (uint)Seed);
        return (int)(mixed & 0x7FFF_FFFF);
    }

    /// <summary>A seed chosen for a run that names none: positive, and different from run to run.</summary>
    public static int NewSeed() => System.Random.Shared.Next(1, int.MaxValue);

    // SplitMix64's finaliser: every input bit reaches every output bit.
    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
