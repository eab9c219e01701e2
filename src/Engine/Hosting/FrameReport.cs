using System.Diagnostics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Hosting;

/// <summary>
/// Measures a host's run frame by frame: work time, main-thread allocations, collections, start-up time and memory.
/// Recording a frame allocates nothing, and a run of any length takes the same memory: the samples go into fixed-size
/// histograms.
/// </summary>
public sealed class FrameReport
{
    private readonly FrameHistogram frameMilliseconds = new();
    private readonly FrameHistogram frameBytes = new();
    private int count;
    private long runStartTimestamp;
    private long runEndTimestamp;
    private long frameStartTimestamp;
    private long frameStartBytes;
    private TimeSpan processAgeAtRunStart;
    private double startupMs;
    private readonly int[] collectionsAtStart = new int[3];
    private readonly int[] collectionsAtEnd = new int[3];
    private string host = "";
    private bool virtualClock;
    private HostStopReason stoppedBy;
    private double gameSeconds;
    private DateTime endUtc;

    internal void BeginRun()
    {
        // The process start is only known as a wall-clock time; this is a measurement, not a wait.
        using var process = Process.GetCurrentProcess();
        processAgeAtRunStart = DateTime.Now - process.StartTime;
        for (var g = 0; g < 3; g++) collectionsAtStart[g] = GC.CollectionCount(g);
        runStartTimestamp = Stopwatch.GetTimestamp();
    }

    internal void BeginFrame()
    {
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        frameStartTimestamp = Stopwatch.GetTimestamp();
    }

    internal void EndFrame()
    {
        var end = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        if (count == 0) startupMs = (processAgeAtRunStart + Stopwatch.GetElapsedTime(runStartTimestamp, end)).TotalMilliseconds;
        Record(Stopwatch.GetElapsedTime(frameStartTimestamp, end).TotalMilliseconds, bytes);
    }

    internal void EndRun(string hostName, ITime time, HostStopReason reason)
    {
        runEndTimestamp = Stopwatch.GetTimestamp();
        for (var g = 0; g < 3; g++) collectionsAtEnd[g] = GC.CollectionCount(g);
        host = hostName;
        virtualClock = time.IsVirtual;
        gameSeconds = time.unscaledTime;
        endUtc = time.UtcNow;
        stoppedBy = reason;
    }

    internal void Record(double milliseconds, long allocatedBytes)
    {
        frameMilliseconds.Add(milliseconds);
        frameBytes.Add(allocatedBytes);
        count++;
    }

    /// <summary>The figures of the finished run.</summary>
    public FrameReportSummary Summarize()
    {
        if (runEndTimestamp == 0) throw new InvalidOperationException("The report has no finished run to summarise.");
        using var process = Process.GetCurrentProcess();
        return new FrameReportSummary(
            Host: host,
            Clock: virtualClock ? "virtual" : "real",
            StoppedBy: stoppedBy,
            Frames: count,
            StartupMs: startupMs,
            RunSeconds: Stopwatch.GetElapsedTime(runStartTimestamp, runEndTimestamp).TotalSeconds,
            GameSeconds: gameSeconds,
            FrameTimeMs: frameMilliseconds.ToStatistic(),
            AllocatedBytesPerFrame: frameBytes.ToStatistic(),
            GcCollections: new GcCollectionCounts(
                collectionsAtEnd[0] - collectionsAtStart[0],
                collectionsAtEnd[1] - collectionsAtStart[1],
                collectionsAtEnd[2] - collectionsAtStart[2]),
            PeakWorkingSetBytes: process.PeakWorkingSet64,
            EndUtc: endUtc);
    }
}
