/*
 * Tests how frame measurements are gathered, summarised and written out. A histogram takes single
 * values and yields mean, maximum and percentiles. A report is handed to a headless host through
 * the run options, is filled while the host runs, and can be summarised only once that run has
 * ended. The last test adds deliberate sleeps to see that slow frames are found, numbered and
 * explained.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Hosting;
using Fallwick.Engine.Logging;
using Newtonsoft.Json.Linq;

namespace Fallwick.Engine.Tests.Hosting;

public sealed class FrameReportTests
{
    [Fact]
    public void Percentiles_are_taken_by_nearest_rank_within_one_percent_and_mean_and_max_exactly()
    {
        var histogram = new FrameHistogram();
        // Adds 100 down to 1, so the result cannot depend on values arriving in ascending order.
        foreach (var v in Enumerable.Range(1, 100)) histogram.Add(101 - v);

        var statistic = histogram.ToStatistic();

        Assert.Equal((50.5, 100.0), (statistic.Mean, statistic.Max));
        // By nearest rank the 50th of 100 values is 50, and one percent allows 49.5 to 50.5.
        Assert.Equal(50, statistic.P50, 50 * 0.01);
        Assert.Equal(95, statistic.P95, 95 * 0.01);
        Assert.Equal(99, statistic.P99, 99 * 0.01);
        Assert.Equal(FrameStatistic.Empty, new FrameHistogram().ToStatistic());
        var one = new FrameHistogram();
        one.Add(7);
        Assert.Equal(new FrameStatistic(7, 7, 7, 7, 7), one.ToStatistic());
    }

    [Fact]
    public void A_histogram_keeps_its_size_and_its_precision_over_a_long_run_of_any_values()
    {
        var histogram = new FrameHistogram();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Of the two million values 2,000 are 5e12, 998,000 are 0 and the million at odd i lie
        // between 16.6 and 22.6.
        for (var i = 0; i < 2_000_000; i++) histogram.Add(i % 1000 == 0 ? 5e12 : i % 2 == 0 ? 0 : 16.6 + (i % 7));

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2_000_000, histogram.Count);
        // Rank 1,040,000 is 42,000 past the zeros, well inside the roughly 143,000 values of 16.6,
        // the smallest group above zero.
        Assert.Equal(16.6, histogram.Percentile(0.52), 16.6 * 0.01);
        Assert.Equal(5e12, histogram.ToStatistic().Max);
        Assert.Equal(0, histogram.Percentile(0.1));
    }

    [Fact]
    public void A_run_is_summarised_with_its_host_clock_and_end()
    {
        var report = new FrameReport();
        using var host = new HeadlessHost(new GameEngine(new Log()));

        host.Run(new HostRunOptions(MaxFrames: 30, Report: report));
        var summary = report.Summarize();

        Assert.Equal(("headless", "virtual", HostStopReason.FrameLimit, 30), (summary.Host, summary.Clock, summary.StoppedBy, summary.Frames));
        // 30 virtual frames of 1/60 s.
        Assert.Equal(0.5, summary.GameSeconds, 6);
        Assert.True(summary.StartupMs > 0);
        Assert.True(summary.FrameTimeMs.Max >= summary.FrameTimeMs.P50);
        Assert.True(summary.PeakWorkingSetBytes > 0);
    }

    [Fact]
    public void Steady_frames_of_an_idle_engine_allocate_nothing()
    {
        var report = new FrameReport();
        using var host = new HeadlessHost(new GameEngine(new Log()));

        host.Run(new HostRunOptions(MaxFrames: 300, Report: report));

        // P95 leaves room for a few frames that do allocate, such as the first ones: of 300
        // frames, 15 may lie above it.
        Assert.Equal(0, report.Summarize().AllocatedBytesPerFrame.P95);
    }

    [Fact]
    public void Cannot_be_summarised_before_a_run_has_ended()
    {
        Assert.Throws<InvalidOperationException>(() => new FrameReport().Summarize());
    }

    [Fact]
    public void The_json_names_its_fields_in_camel_case_and_the_end_by_name()
    {
        var report = new FrameReport();
        using var host = new HeadlessHost(new GameEngine(new Log()));
        host.Run(new HostRunOptions(MaxFrames: 2, Report: report));
        // Neither folder exists yet, so WriteJson has to create both. The GUID keeps parallel runs
        // apart.
        var path = Path.Combine(Path.GetTempPath(), $"fallwick-report-{Guid.NewGuid():N}", "nested", "r.json");

        try
        {
            report.Summarize().WriteJson(path);
            var json = JObject.Parse(File.ReadAllText(path));

            Assert.Equal("FrameLimit", (string?)json["stoppedBy"]);
            Assert.Equal(2, (int?)json["frames"]);
            foreach (var key in new[] { "p50", "p95", "p99", "max", "mean" })
                Assert.NotNull(json["frameTimeMs"]?[key]);
            Assert.NotNull(json["allocatedBytesPerFrame"]?["p50"]);
            Assert.NotNull(json["gcCollections"]?["gen2"]);
            Assert.NotNull(json["startupMs"]);
            Assert.NotNull(json["peakWorkingSetBytes"]);
        }
        finally
        {
            // The inner call strips the file name and the outer one "nested", so the folder with
            // the GUID goes, with all it holds.
            Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(path))!, recursive: true);
        }
    }

    [Fact]
    public void A_run_lists_its_sections_and_its_slowest_steady_frames_with_their_notes()
    {
        var report = new FrameReport();
        var engine = new GameEngine(new Log());
        using var host = new HeadlessHost(engine);
        engine.Templates.Register("Tests/Slow", e =>
        {
            // Makes the one frame that instantiates the template stand out from the idle ones.
            Thread.Sleep(30);
            return new GameObject(e, "slow");
        });
        var frame = 0;
        engine.Loop.Add(FramePhase.Update, 0, () =>
        {
            // Counts from 1, while the report numbers frames from 0. The mark set at 3 is
            // therefore in the report's frame 2 and steady frames begin with 3; the slow template
            // at 10 is the report's frame 9.
            frame++;
            if (frame == 3) report.MarkSteady();
            // Before the mark: left out of the slowest frames.
            if (frame == 2) Thread.Sleep(60);
            if (frame == 10) engine.Templates.Instantiate("Tests/Slow");
        });

        host.Run(new HostRunOptions(MaxFrames: 20, Report: report));
        var summary = report.Summarize();

        Assert.Equal(3, summary.SteadyFromFrame);
        // Frames 3 to 19 of 20: the room made for later frames is not counted.
        Assert.True(summary.SteadyFrameTimeMs.P50 > 0);
        // The limit of 25 ms lies under the 30 ms sleep to leave room for timer inaccuracy.
        Assert.True(summary.SteadyFrameTimeMs.Max >= 25);
        var slowest = summary.SlowestFrames[0];
        Assert.Equal(9, slowest.Frame);
        Assert.Equal(["Tests/Slow"], slowest.Notes);
        // The template is built inside the Update callback, so its time counts towards that
        // callback's section.
        Assert.True(slowest.Sections["FrameReportTests.lambda"] >= 25);
        Assert.True(summary.SlowestFrames.Count <= FrameReport.SlowestFramesKept);
        Assert.Equal(summary.SlowestFrames.OrderByDescending(f => f.Ms), summary.SlowestFrames);
        Assert.Contains(summary.Sections, s => s.Name == "Components.Update");
        Assert.True(summary.StartupToSteadyMs > 0);
        // The engine's profiler must be off again after the run.
        Assert.False(engine.Profiler.Enabled);
    }
}
