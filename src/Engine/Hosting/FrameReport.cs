using System.Diagnostics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Hosting;

/// <summary>
/// Measures a host's run frame by frame: work time, main-thread allocations, collections, start-up time and memory;
/// with the engine's <see cref="FrameProfiler"/> on for the run, where the time of a frame goes (each section's mean and
/// worst) and the slowest frames since <see cref="MarkSteady"/> with their sections and notes. Recording a frame
/// allocates nothing, and a run of any length takes the same memory: the samples go into fixed-size histograms.
/// </summary>
public sealed class FrameReport
{
    private readonly FrameHistogram frameMilliseconds = new();
    private readonly FrameHistogram frameBytes = new();
    // Every frame until the run is marked steady; from then on, the frames after the mark.
    private FrameHistogram steadyMilliseconds = new();
    private FrameHistogram steadyBytes = new();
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
    private FrameProfiler? profiler;
    private long[] sectionTotals = new long[64];
    private long[] sectionMax = new long[64];
    private readonly SlowFrame[] slowest = new SlowFrame[SlowestFramesKept];
    private int slowCount;
    private int steadyFrom;
    private bool steadyMarked;
    private double startupToSteadyMs = double.NaN;
    private int frameStartGen0;
    private double frameStartSeconds;
    private ITime? clock;

    /// <summary>How many of the slowest frames the summary lists.</summary>
    public const int SlowestFramesKept = 12;

    /// <summary>
    /// Marks the run as steady from the next frame on (the game's first window is up, having been built in this one):
    /// the slowest frames and the steady statistics leave out this frame and what came before.
    /// </summary>
    public void MarkSteady()
    {
        if (steadyMarked) return;
        steadyMarked = true;
        steadyFrom = count + 1;
        slowCount = 0;
        steadyMilliseconds = new FrameHistogram();
        steadyBytes = new FrameHistogram();
        startupToSteadyMs = (processAgeAtRunStart + Stopwatch.GetElapsedTime(runStartTimestamp)).TotalMilliseconds;
    }

    internal void BeginRun(GameEngine? engine = null)
    {
        if (engine != null)
        {
            profiler = engine.Profiler;
            profiler.Enabled = true;
            clock = engine.Time;
        }
        // The process start is only known as a wall-clock time; this is a measurement, not a wait.
        using var process = Process.GetCurrentProcess();
        processAgeAtRunStart = DateTime.Now - process.StartTime;
        for (var g = 0; g < 3; g++) collectionsAtStart[g] = GC.CollectionCount(g);
        runStartTimestamp = Stopwatch.GetTimestamp();
    }

    internal void BeginFrame()
    {
        profiler?.BeginFrame();
        frameStartGen0 = GC.CollectionCount(0);
        frameStartSeconds = clock?.unscaledTime ?? 0;
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        frameStartTimestamp = Stopwatch.GetTimestamp();
    }

    internal void EndFrame()
    {
        var end = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        if (count == 0) startupMs = (processAgeAtRunStart + Stopwatch.GetElapsedTime(runStartTimestamp, end)).TotalMilliseconds;
        var milliseconds = Stopwatch.GetElapsedTime(frameStartTimestamp, end).TotalMilliseconds;
        if (profiler != null) RecordSections(milliseconds, bytes);
        Record(milliseconds, bytes);
    }

    private void RecordSections(double milliseconds, long bytes)
    {
        var frameTicks = profiler!.FrameTicks;
        if (frameTicks.Length > sectionTotals.Length)
        {
            Array.Resize(ref sectionTotals, frameTicks.Length * 2);
            Array.Resize(ref sectionMax, frameTicks.Length * 2);
        }
        for (var i = 0; i < frameTicks.Length; i++)
        {
            sectionTotals[i] += frameTicks[i];
            if (frameTicks[i] > sectionMax[i]) sectionMax[i] = frameTicks[i];
        }

        // Keep the slowest steady frames, slowest first; a frame slower than the last kept one takes its place.
        if (count < steadyFrom) return;
        if (slowCount == SlowestFramesKept && milliseconds <= slowest[slowCount - 1].Milliseconds) return;
        var at = slowCount == SlowestFramesKept ? slowCount - 1 : slowCount++;
        var slot = slowest[at] ??= new SlowFrame();
        slot.Fill(count, frameStartSeconds, milliseconds, bytes, GC.CollectionCount(0) - frameStartGen0, frameTicks, profiler.FrameNotes);
        for (; at > 0 && slowest[at - 1].Milliseconds < slot.Milliseconds; at--) (slowest[at - 1], slowest[at]) = (slowest[at], slowest[at - 1]);
    }

    internal void EndRun(string hostName, ITime time, HostStopReason reason)
    {
        runEndTimestamp = Stopwatch.GetTimestamp();
        if (profiler != null) profiler.Enabled = false;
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
        if (count >= steadyFrom)
        {
            steadyMilliseconds.Add(milliseconds);
            steadyBytes.Add(allocatedBytes);
        }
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
            EndUtc: endUtc)
        {
            SteadyFromFrame = steadyFrom,
            StartupToSteadyMs = double.IsNaN(startupToSteadyMs) ? null : Math.Round(startupToSteadyMs, 1),
            SteadyFrameTimeMs = steadyMilliseconds.ToStatistic(),
            SteadyAllocatedBytesPerFrame = steadyBytes.ToStatistic(),
            Sections = SummarizeSections(),
            SlowestFrames = slowest.Take(slowCount).Select(f => f.Summarize(profiler!.SectionNames)).ToArray(),
        };
    }

    private IReadOnlyList<FrameSectionSummary> SummarizeSections()
    {
        if (profiler == null || count == 0) return [];
        var names = profiler.SectionNames;
        return Enumerable.Range(0, names.Count)
            .Where(i => sectionTotals[i] > 0)
            .Select(i => new FrameSectionSummary(names[i], Math.Round(TicksToMs(sectionTotals[i]) / count, 4), Math.Round(TicksToMs(sectionMax[i]), 3)))
            .OrderByDescending(s => s.MeanMs)
            .ToArray();
    }

    private static double TicksToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>One of the slowest frames, kept in place so recording it allocates nothing once the slot exists.</summary>
    private sealed class SlowFrame
    {
        private long[] ticks = new long[64];
        private readonly string[] notes = new string[FrameProfiler.MaxNotesPerFrame];
        private int sectionCount;
        private int noteCount;
        private int frame;
        private double atSeconds;
        private long bytes;
        private int collections;

        public double Milliseconds { get; private set; }

        public void Fill(int frame, double atSeconds, double milliseconds, long bytes, int collections, ReadOnlySpan<long> sectionTicks, ReadOnlySpan<string> frameNotes)
        {
            this.frame = frame;
            this.atSeconds = atSeconds;
            Milliseconds = milliseconds;
            this.bytes = bytes;
            this.collections = collections;
            if (sectionTicks.Length > ticks.Length) ticks = new long[sectionTicks.Length * 2];
            sectionTicks.CopyTo(ticks);
            sectionCount = sectionTicks.Length;
            frameNotes.CopyTo(notes);
            noteCount = frameNotes.Length;
        }

        /// <summary>The frame with its five costliest sections.</summary>
        public SlowFrameSummary Summarize(IReadOnlyList<string> names) => new(
            frame,
            Math.Round(atSeconds, 3),
            Math.Round(Milliseconds, 3),
            bytes,
            collections,
            notes.Take(noteCount).ToArray(),
            Enumerable.Range(0, sectionCount)
                .Where(i => ticks[i] > 0)
                .OrderByDescending(i => ticks[i])
                .Take(5)
                .ToDictionary(i => names[i], i => Math.Round(TicksToMs(ticks[i]), 3)));
    }
}
