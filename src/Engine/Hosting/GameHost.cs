using Fallwick.Engine.Core;

namespace Fallwick.Engine.Hosting;

/// <summary>
/// The loop both hosts share: ask the display whether to run, run a frame, measure it, pace it. A virtual clock runs
/// as fast as the machine allows; a real clock is held to <c>Application.targetFrameRate</c>.
/// </summary>
public abstract class GameHost : IHost
{
    private readonly DisplayState display;
    private readonly FramePacer pacer;
    private bool running;
    private bool disposed;

    private protected GameHost(GameEngine engine, DisplayState display)
    {
        Engine = engine;
        this.display = display;
        pacer = new FramePacer(engine.Time);
        engine.AddFeature<IDisplay>(display);
        // raylib reports every picture it reads; headless as in a window only its warnings and errors reach the console.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // Unobserved task failures are the process's, and the host is the one per process that runs an engine: an
        // engine of its own (a test's) would report every other engine's strays as well.
        TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
    }

    public GameEngine Engine { get; }

    public IDisplay Display => display;

    public int FramesRun { get; private set; }

    /// <summary>"windowed" or "headless", as the report names the host.</summary>
    protected abstract string Name { get; }

    /// <summary>True while the frame being run is the last one this run will have, as far as the host knows.</summary>
    protected bool IsLastFrame { get; private set; }

    public HostStopReason Run(HostRunOptions options)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (options.MaxFrames is <= 0)
            throw new ArgumentOutOfRangeException(nameof(options), options.MaxFrames, "The frame limit is 1 or more.");
        if (running) throw new InvalidOperationException("The host is already running.");

        running = true;
        var report = options.Report;
        var limit = options.MaxFrames is { } max ? FramesRun + max : int.MaxValue;
        report?.BeginRun(Engine);
        try
        {
            Prepare(options);
            while (true)
            {
                if (Engine.Application.QuitRequested) return Stop(HostStopReason.Quit);
                if (FramesRun >= limit) return Stop(HostStopReason.FrameLimit);

                // A frame's work starts with asking the window; only the pacing wait is left out of it.
                report?.BeginFrame();
                switch (Poll(display))
                {
                    case HostPoll.Closed:
                        return Stop(HostStopReason.WindowClosed);
                    case HostPoll.Hold:
                        pacer.WaitIdle();
                        continue;
                }

                IsLastFrame = FramesRun + 1 == limit;
                Engine.RunFrame();
                report?.EndFrame();
                FramesRun++;
                pacer.WaitForNextFrame(Engine.Application.targetFrameRate);
            }
        }
        finally
        {
            IsLastFrame = false;
            running = false;
        }

        HostStopReason Stop(HostStopReason reason)
        {
            report?.EndRun(Name, Engine.Time, reason);
            Finish(reason);
            return reason;
        }
    }

    /// <summary>Disposes the engine (its features shut down while the display still exists), then the display.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        TaskScheduler.UnobservedTaskException -= OnUnobservedTaskException;
        try
        {
            Engine.Dispose();
        }
        finally
        {
            ReleaseDisplay();
        }
    }

    /// <summary>Called once at the start of <see cref="Run"/> with its options.</summary>
    private protected virtual void Prepare(HostRunOptions options)
    {
    }

    /// <summary>Called once when <see cref="Run"/> stops, with the reason.</summary>
    private protected virtual void Finish(HostStopReason reason)
    {
    }

    /// <summary>Reads the display's state before a frame and says whether to run it.</summary>
    private protected abstract HostPoll Poll(DisplayState display);

    private protected abstract void ReleaseDisplay();

    /// <summary>Called on the finalizer thread; the engine logs the failure and reports it as unhandled.</summary>
    private void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        Engine.ReportException(e.Exception);
        e.SetObserved();
    }
}
