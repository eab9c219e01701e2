using Fallwick.Desktop.Placeholder;
using Fallwick.Engine.Core;
using Fallwick.Engine.Hosting;
using Fallwick.Engine.Logging;

namespace Fallwick.Desktop;

/// <summary>The composition root: builds the engine and its host for the launch options, runs it, reports on it.</summary>
public sealed class GameLauncher(TextWriter output, TextWriter error, Func<string, string?> environment)
{
    public const string NoDisplayMessage = "No display found: run with --headless, or under xvfb-run -a.";

    public int Run(LaunchOptions options)
    {
        // The real log (console and log.txt in the data folder) replaces this once it exists.
        ILog log = new ConsoleLog(output, error);
        var engine = new GameEngine(log, virtualTime: options.Clock == ClockMode.Virtual);
        IHost host;
        try
        {
            host = options.Headless
                ? new HeadlessHost(engine)
                : WindowedHost.Open(engine, new WindowSettings(), environment);
        }
        catch (NoDisplayException)
        {
            engine.Dispose();
            error.WriteLine(NoDisplayMessage);
            return ExitCodes.Usage;
        }

        using (host)
        {
            // The data folder (options.DataDirectory) and the game's modules are composed here.
            if (host.Display.HasWindow) engine.AddFeature(new PlaceholderScene(engine));

            var report = options.ReportPath is null ? null : new FrameReport(options.Frames ?? FrameReport.DefaultExpectedFrames);
            host.Run(new HostRunOptions(options.Frames, options.ScreenshotPath, report));
            report?.Summarize().WriteJson(options.ReportPath!);
        }
        return ExitCodes.Success;
    }
}
