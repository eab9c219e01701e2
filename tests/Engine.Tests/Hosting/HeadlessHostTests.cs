/*
 * Checks the host that runs an engine without a window: frame limits, quitting, the display it
 * offers, disposal and pacing. Run steps the engine until the frame limit or a quit request and
 * returns which of them ended it. The host takes over the engine it is given, so disposing the
 * host shuts the engine down too. Tests use the virtual clock except the pacing test, which has to
 * measure real time.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Hosting;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    private readonly MemorySink sink = new();
    private readonly Log log;

    public HeadlessHostTests() => log = new Log(sink);

    [Fact]
    public void Runs_exactly_the_frame_limit_on_the_virtual_clock()
    {
        using var host = new HeadlessHost(new GameEngine(log));

        var reason = host.Run(new HostRunOptions(MaxFrames: 120));

        Assert.Equal(HostStopReason.FrameLimit, reason);
        Assert.Equal(120, host.FramesRun);
        Assert.Equal(120, host.Engine.Time.frameCount);
        // 120 frames of 1/60 s make two seconds, however quickly the loop really ran.
        Assert.Equal(2.0, host.Engine.Time.unscaledTime, 6);
    }

    [Fact]
    public void A_second_run_continues_where_the_first_stopped()
    {
        using var host = new HeadlessHost(new GameEngine(log));

        host.Run(new HostRunOptions(MaxFrames: 3));
        host.Run(new HostRunOptions(MaxFrames: 4));

        // The limit counts the frames of one run, while FramesRun and the engine's frame count add
        // up over runs: 3 + 4 = 7.
        Assert.Equal(7, host.FramesRun);
        Assert.Equal(7, host.Engine.Time.frameCount);
    }

    [Fact]
    public void Quit_finishes_the_current_frame_and_runs_no_more()
    {
        using var host = new HeadlessHost(new GameEngine(log));
        var rendered = new List<int>();
        host.Engine.Loop.Add(FramePhase.Update, 0, () =>
        {
            // Quit is called in the Update phase, ahead of Render, so the 5 in the rendered list
            // shows that the frame was completed.
            if (host.Engine.Time.frameCount == 5) host.Engine.Application.Quit();
        });
        host.Engine.Loop.Add(FramePhase.Render, 0, () => rendered.Add(host.Engine.Time.frameCount));

        // No frame limit is set here, so the quit request is what ends the run.
        var reason = host.Run(new HostRunOptions());

        Assert.Equal(HostStopReason.Quit, reason);
        Assert.Equal([1, 2, 3, 4, 5], rendered);
    }

    [Fact]
    public void Offers_a_fixed_portrait_display_without_a_window()
    {
        using var host = new HeadlessHost(new GameEngine(log));

        var display = host.Engine.RequireFeature<IDisplay>();

        // The engine hands out the host's own display object, so game code and host read the same
        // size.
        Assert.Same(host.Display, display);
        Assert.Equal((540, 960, 1f, false), (display.Width, display.Height, display.DpiScale, display.HasWindow));
    }

    [Fact]
    public void Disposing_the_host_shuts_the_engine_down()
    {
        var engine = new GameEngine(log);
        var feature = new DisposableFeature();
        engine.AddFeature(feature);
        var quitting = false;
        engine.Application.Quitting += () => quitting = true;
        // There is no using statement because disposal is the step under test: it raises Quitting,
        // disposes the engine's features and makes later runs throw.
        var host = new HeadlessHost(engine);
        host.Run(new HostRunOptions(MaxFrames: 1));

        host.Dispose();

        Assert.True(quitting);
        Assert.True(feature.Disposed);
        Assert.Throws<ObjectDisposedException>(() => host.Run(new HostRunOptions(MaxFrames: 1)));
    }

    /// <summary>
    /// Zero is refused and does not mean "no limit"; leaving MaxFrames out does.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Refuses_a_frame_limit_below_one(int frames)
    {
        using var host = new HeadlessHost(new GameEngine(log));

        Assert.Throws<ArgumentOutOfRangeException>(() => host.Run(new HostRunOptions(MaxFrames: frames)));
    }

    [Fact]
    public void A_screenshot_request_is_declined_with_a_warning()
    {
        using var host = new HeadlessHost(new GameEngine(log));

        host.Run(new HostRunOptions(MaxFrames: 1, ScreenshotPath: "/tmp/never.png"));

        // The run goes ahead and the request costs one warning. Single also fails on any further
        // warning.
        Assert.Single(sink.OfLevel(LogLevel.Warning));
    }

    [Fact]
    public void The_real_clock_is_held_to_the_target_frame_rate()
    {
        using var host = new HeadlessHost(new GameEngine(log, virtualTime: false));
        // A target of 100 frames per second asks for at least 10 ms per frame.
        host.Engine.Application.targetFrameRate = 100;

        host.Run(new HostRunOptions(MaxFrames: 11));

        // The clock counts its first frame as 1/60 s; after it come ten measured intervals of at least 10 ms each.
        var firstToLast = host.Engine.Time.unscaledTime - EngineClock.VirtualFrameSeconds;
        // Ten intervals of 10 ms make 0.1 s, and the bound allows 1 ms for timer inaccuracy. There
        // is no upper bound because a busy machine can stretch the frames.
        Assert.True(firstToLast >= 0.099, $"eleven frames at 100 fps covered {firstToLast:F4} s");
    }

    private sealed class DisposableFeature : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
