using System.Diagnostics;

namespace Fallwick.Desktop.AutoPlay;

/// <summary>
/// What a level cost the machine: the real seconds and the frames it took, the bytes the main thread allocated and the
/// gen-2 collections the process ran meanwhile. <see cref="Start"/> it when the level starts and
/// <see cref="Finish"/> it when the level ends.
/// </summary>
public readonly record struct LevelCost(double WallSeconds, int Frames, long AllocatedBytes, int Gen2Collections)
{
    private long StartTimestamp { get; init; }

    /// <summary>Bytes allocated per frame on average.</summary>
    public double BytesPerFrame => Frames > 0 ? (double)AllocatedBytes / Frames : 0;

    public static LevelCost Start(int frame) => new(0, frame, GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(2))
    {
        StartTimestamp = Stopwatch.GetTimestamp(),
    };

    public LevelCost Finish(int frame) => new(
        Stopwatch.GetElapsedTime(StartTimestamp).TotalSeconds,
        frame - Frames,
        GC.GetAllocatedBytesForCurrentThread() - AllocatedBytes,
        GC.CollectionCount(2) - Gen2Collections);
}
