namespace Fallwick.Engine.Hosting;

/// <summary>
/// One of a run's slowest frames: its number, the unscaled game time it started at, its milliseconds, the bytes the main
/// thread allocated in it, the gen-0 collections it ran, the notes of what happened in it ("window opened: …") and its
/// costliest sections in milliseconds.
/// </summary>
public sealed record SlowFrameSummary(
    int Frame,
    double AtSeconds,
    double Ms,
    long AllocatedBytes,
    int Collections,
    IReadOnlyList<string> Notes,
    IReadOnlyDictionary<string, double> Sections);
