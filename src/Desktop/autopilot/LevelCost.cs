using System.Diagnostics;

namespace Fallwick.Desktop.AutoPlay;

/// <summary>
/// What a level cost the machine: the real seconds, the unscaled game seconds (slow motion counts as it passes on the
/// engine's unscaled clock) and the frames it took, the bytes the main thread allocated and the gen-2 collections the
/// process ran meanwhile. <see cref="Start"/> it when the level starts and
/// <see cref="Finish"/> it when the level ends.
/// </summary>
public readonly record struct LevelCost(double WallSeconds, double UnscaledSeconds, int Frames, long AllocatedBytes, int Gen2Collections)
{
    private long StartTimestamp { get; init; }

    /// <summary>How many times faster than real time the level played: its unscaled game seconds over its real seconds.</summary>
    public double TimesRealTime => WallSeconds > 0 ? UnscaledSeconds / WallSeconds : 0;

    /// <summary>Bytes allocated per frame on average.</summary>
    public double BytesPerFrame => Frames > 0 ? (double)AllocatedBytes / Frames : 0;

    public static LevelCost Start(int frame, double unscaledSeconds) => new(0, unscaledSeconds, frame, GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(2))
    {
        StartTimestamp = Stopwatch.GetTimestamp(),
    };

    public LevelCost Finish(int frame, double unscaledSeconds) => new(
        Stopwatch.GetElapsedTime(StartTimestamp).TotalSeconds,
        unscaledSeconds - UnscaledSeconds,
        frame - Frames,
        GC.GetAllocatedBytesForCurrentThread() - AllocatedBytes,
        GC.CollectionCount(2) - Gen2Collections);
}
