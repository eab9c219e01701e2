/*
 * Feeds frame times in seconds to an FPSCounter and checks the FPSAnalyzed signal it fires after
 * each 1200 samples, with values in milliseconds. The constructor wires the counter to a bus whose
 * signals land in the analyzed list, so results can be read straight after AddFrame without
 * running engine frames.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Game.Fallwick.Analytics;

namespace Game.Tests.Analytics;

public sealed class FPSCounterTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(), virtualTime: true);
    private readonly List<FPSAnalyzed> analyzed = new();
    private readonly FPSCounter counter;

    public FPSCounterTests()
    {
        var container = new DiContainer();
        container.DeclareSignal<FPSAnalyzed>();
        var bus = container.SignalBus;
        bus.Subscribe<FPSAnalyzed>(analyzed.Add);
        counter = new GameObject(engine, "FPSCounter").AddComponent<FPSCounter>();
        counter.SignalBus = bus;
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_window_of_1200_frames_reports_mean_maximum_median_and_the_80th_and_95th_percentiles_in_milliseconds_then_starts_anew()
    {
        // Frames of 1 ms to 1200 ms in a shuffled order: the k-th shortest is k ms long.
        var order = Enumerable.Range(1, 1200).OrderBy(i => (i * 7919) % 1201).ToArray();
        // As 1201 is prime and does not divide 7919, the sort keys are all different and the order
        // is a true shuffle. One sample is held back to show that 1199 frames report nothing.
        foreach (var ms in order.Take(1199)) counter.AddFrame(ms / 1000f);
        Assert.Empty(analyzed);

        counter.AddFrame(order[^1] / 1000f);

        var window = Assert.Single(analyzed);
        Assert.Equal(600.5f, window.AvgFrameLenght, 0.01f);
        Assert.Equal(1200f, window.MaxFrameLenght, 0.01f);
        // The values sit at zero-based places 600, 960 (0.8 x 1200) and 1140 (0.95 x 1200) of the
        // sorted window, hence 601, 961 and 1141.
        Assert.Equal(601f, window.MedianFrameLenght, 0.01f);
        Assert.Equal(961f, window.PercentileFrameLenght80, 0.01f);
        Assert.Equal(1141f, window.PercentileFrameLenght95, 0.01f);

        for (var i = 0; i < 1200; i++) counter.AddFrame(0.016f);
        Assert.Equal(2, analyzed.Count);
        // A sample left over from the first window would push this maximum above 16.
        Assert.Equal(16f, analyzed[1].MaxFrameLenght, 0.01f);
    }

    [Fact]
    public void Sampling_a_frame_allocates_nothing()
    {
        // One full window, report included, runs first so that one-time allocations stay out of
        // the measurement.
        for (var i = 0; i < 1200; i++) counter.AddFrame(0.016f);

        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            for (var i = 0; i < 1000; i++) counter.AddFrame(0.016f);
        }));
    }
}
