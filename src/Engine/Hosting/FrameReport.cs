using System.Diagnostics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Hosting;

/// <summary>
/// Measures a host's run frame by frame: work time, main-thread allocations, collections, start-up time and memory.
/// Recording a frame allocates nothing: the samples go into arrays sized up front, grown only when a run outlasts them.
/// </summary>
public sealed class FrameReport
{
    private double[] frameMilliseconds;
    private double[] frameBytes;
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

    /// <summary>Ten minutes at 60 frames a second.</summary>
    public const int DefaultExpectedFrames = 60 * 60 * 10;

    /// <param name="expectedFrames">Frames to make room for before the first sample is taken.</param>
    public FrameReport(int expectedFrames = DefaultExpectedFrames)
    {
        var capacity = Math.Max(1, expectedFrames);
        frameMilliseconds = new double[capacity];
        frameBytes = new double[capacity];
    }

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
        if (count == frameMilliseconds.Length)
        {
            Array.Resize(ref frameMilliseconds, count * 2);
            Array.Resize(ref frameBytes, count * 2);
        }
        frameMilliseconds[count] = milliseconds;
        frameBytes[count] = allocatedBytes;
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
            FrameTimeMs: FrameStatistic.Of(frameMilliseconds.AsSpan(0, count).ToArray()),
            AllocatedBytesPerFrame: FrameStatistic.Of(frameBytes.AsSpan(0, count).ToArray()),
            GcCollections: new GcCollectionCounts(
                collectionsAtEnd[0] - collectionsAtStart[0],
                collectionsAtEnd[1] - collectionsAtStart[1],
                collectionsAtEnd[2] - collectionsAtStart[2]),
            PeakWorkingSetBytes: process.PeakWorkingSet64,
            EndUtc: endUtc);
    }
}
