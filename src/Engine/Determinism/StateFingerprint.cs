using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Fallwick.Engine.Determinism;

/// <summary>
/// A hash of the simulation state once a second of the run (unscaled time, so slow motion does not thin the samples):
/// every rigid body's position, rotation and velocities in the order the physics world holds them, the random streams'
/// draws, then each source the game adds (its level state, its wallet …). Two runs of one build with one seed on the virtual clock give the same
/// fingerprints; the first second where they differ is where a nondeterminism entered. Taken at the end of the frame,
/// after every update; taking a sample allocates nothing.
/// </summary>
public sealed class StateFingerprint : IDisposable
{
    /// <summary>The name of the rigid bodies' part of each sample.</summary>
    public const string BodiesSource = "bodies";

    /// <summary>The name of the random streams' part of each sample: each stream's draws so far and its last draw.</summary>
    public const string RandomSource = "random";

    private readonly GameEngine engine;
    private readonly FingerprintWriter writer = new();
    private readonly List<Source> sources = new();
    private readonly IDisposable hook;
    private int[] seconds = new int[256];
    private ulong[] hashes = new ulong[256];
    private int count;
    private int nextSecond = 1;

    private StateFingerprint(GameEngine engine)
    {
        this.engine = engine;
        sources.Add(new Source(BodiesSource, WriteBodies));
        sources.Add(new Source(RandomSource, engine.Random.WriteTo));
        hook = engine.Loop.Add(FramePhase.EndOfFrame, int.MaxValue, Sample);
    }

    /// <summary>The engine's fingerprint, created (and sampling from then on) on first use.</summary>
    public static StateFingerprint Of(GameEngine engine)
    {
        var existing = engine.Feature<StateFingerprint>();
        if (existing != null) return existing;
        var created = new StateFingerprint(engine);
        engine.AddFeature(created);
        return created;
    }

    /// <summary>The names of the parts of a sample: <see cref="BodiesSource"/>, <see cref="RandomSource"/>, then the added sources in order.</summary>
    public IEnumerable<string> SourceNames => sources.Select(s => s.Name);

    /// <summary>The samples taken so far.</summary>
    public int Count => count;

    /// <summary>
    /// Adds a part to every later sample: <paramref name="write"/> writes its state into the writer (main thread, end of
    /// frame; it must not change anything). Disposing the result removes the part again.
    /// </summary>
    /// <exception cref="ArgumentException">A source of that name is there already.</exception>
    public IDisposable Add(string name, Action<FingerprintWriter> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(write);
        if (sources.Any(s => s.Name == name)) throw new ArgumentException($"The fingerprint has a source \"{name}\" already.", nameof(name));
        var source = new Source(name, write);
        sources.Add(source);
        return new Removal(this, source);
    }

    /// <summary>The samples: the second of unscaled time each was taken at, the whole hash and each part's hash.</summary>
    public IReadOnlyList<FingerprintSample> Samples()
    {
        var list = new List<FingerprintSample>(count);
        for (var i = 0; i < count; i++)
        {
            var parts = new Dictionary<string, ulong>(StringComparer.Ordinal);
            foreach (var source in sources)
                if (source.Hashes != null && i < source.Hashes.Length && source.Present![i]) parts[source.Name] = source.Hashes[i];
            list.Add(new FingerprintSample(seconds[i], hashes[i], parts));
        }
        return list;
    }

    public void Dispose() => hook.Dispose();

    private void Sample()
    {
        var second = (int)Math.Floor(engine.Time.unscaledTime);
        if (second < nextSecond) return;
        nextSecond = second + 1;
        if (count == seconds.Length)
        {
            Array.Resize(ref seconds, count * 2);
            Array.Resize(ref hashes, count * 2);
        }
        var whole = 14695981039346656037UL;
        foreach (var source in sources)
        {
            writer.Reset();
            source.Write(writer);
            source.Record(count, writer.Hash);
            whole = (whole ^ writer.Hash) * 1099511628211UL;
        }
        seconds[count] = second;
        hashes[count] = whole;
        count++;
    }

    private void WriteBodies(FingerprintWriter w)
    {
        if (engine.Feature<PhysicsWorld>() is not { } world) return;
        var bodies = world.Rigidbodies;
        w.Add(bodies.Count);
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            w.Add(rb.position);
            w.Add(rb.rotation);
            w.Add(rb.velocity);
            w.Add(rb.angularVelocity);
        }
    }

    private sealed class Source(string name, Action<FingerprintWriter> write)
    {
        public string Name { get; } = name;
        public Action<FingerprintWriter> Write { get; } = write;
        public ulong[]? Hashes { get; private set; }
        public bool[]? Present { get; private set; }

        public void Record(int index, ulong hash)
        {
            if (Hashes == null || index >= Hashes.Length)
            {
                var size = Math.Max(256, (index + 1) * 2);
                var h = Hashes;
                var p = Present;
                Array.Resize(ref h, size);
                Array.Resize(ref p, size);
                Hashes = h;
                Present = p;
            }
            Hashes[index] = hash;
            Present![index] = true;
        }
    }

    private sealed class Removal(StateFingerprint owner, Source source) : IDisposable
    {
        public void Dispose() => owner.sources.Remove(source);
    }
}
