using Fallwick.Engine.Core;
using Raylib_cs;

namespace Fallwick.Engine.Hosting;

/// <summary>
/// Runs the engine in a raylib window. The host frames the render phase: it begins drawing and clears at
/// <see cref="RenderOrder.BeginFrame"/>, reads back a requested screenshot at <see cref="RenderOrder.Screenshot"/> and
/// presents at <see cref="RenderOrder.EndFrame"/>. Pacing is the host's own (no vsync), so every frame is measured
/// the same way. While the window is out of focus and <c>runInBackground</c> is off, the game is held but the window
/// keeps answering. The host offers the window's own controls (fullscreen, placement) as <see cref="IWindowControl"/>.
/// </summary>
public sealed class WindowedHost : GameHost
{
    private readonly IDisposable[] hooks;
    private readonly List<string> captures = new();
    private readonly RaylibWindowControl window;
    private string? screenshotPath;

    private WindowedHost(GameEngine engine, DisplayState display, RaylibWindowControl window) : base(engine, display)
    {
        this.window = window;
        engine.AddFeature<IWindowControl>(window);
        hooks =
        [
            engine.Loop.Add(FramePhase.Render, RenderOrder.BeginFrame, BeginFrame),
            engine.Loop.Add(FramePhase.Render, RenderOrder.Screenshot, TakeScreenshotWhenLast),
            engine.Loop.Add(FramePhase.Render, RenderOrder.EndFrame, Raylib.EndDrawing),
        ];
    }

    protected override string Name => "windowed";

    /// <summary>Opens the window and attaches the host to <paramref name="engine"/>; the host then owns the engine.</summary>
    /// <param name="exitWithoutWindow">
    /// Ends the process when the display, found by the probe, then fails inside raylib's window creation: raylib cannot
    /// return from that (it would crash), so this is called on the calling thread from inside it, with the reason, and
    /// must not return (if it does, the process fails fast).
    /// </param>
    /// <exception cref="NoDisplayException">No display can show a window.</exception>
    /// <exception cref="InvalidOperationException">A window is already open in this process.</exception>
    public static WindowedHost Open(GameEngine engine, WindowSettings settings, Func<string, string?> environment, Action<string> exitWithoutWindow)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(exitWithoutWindow);
        // raylib keeps one window per process.
        if (Raylib.IsWindowReady()) throw new InvalidOperationException("A window is already open in this process.");

        // The probe's connection stays open until the window library has its own, so the server never sees its last
        // client leave (and reset) in between.
        using (var probe = DisplayProbe.Hold(environment, out var reason))
        {
            if (probe is null) throw new NoDisplayException(reason);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(settings.Antialiasing ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
            RaylibWindowStart.InitWindow(settings, engine.Log, exitWithoutWindow);
        }
        if (!Raylib.IsWindowReady()) throw new NoDisplayException("the window could not be created");
        // Escape is the phone's back button to the game, not a way out of it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSettings.MinimumWidth, WindowSettings.MinimumHeight);
        var window = RaylibWindowControl.Place(settings);

        var display = new DisplayState(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowScaleDPI().X, hasWindow: true);
        return new WindowedHost(engine, display, window);
    }

    private protected override void Prepare(HostRunOptions options) => screenshotPath = options.ScreenshotPath;

    private protected override void Finish(HostStopReason reason)
    {
        if (screenshotPath is not null)
            Engine.Log.Warning($"No screenshot was written to {screenshotPath}: the run ended ({reason}) before its last frame was known.");
        screenshotPath = null;
    }

    private protected override HostPoll Poll(DisplayState display)
    {
        if (Raylib.WindowShouldClose()) return HostPoll.Closed;

        var focused = Raylib.IsWindowFocused();
        Engine.Application.SetFocus(focused);
        // On a desktop the player moves between windows all the time: only a window minimised or hidden is an app sent
        // to the background. A window merely out of focus is still in sight.
        Engine.Application.SetPaused(Raylib.IsWindowMinimized() || Raylib.IsWindowHidden());
        window.Track();
        display.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowScaleDPI().X);
        if (focused || Engine.Application.runInBackground) return HostPoll.Run;

        // Presenting a frame polls the window; a held game presents nothing, so poll here.
        Raylib.PollInputEvents();
        return HostPoll.Hold;
    }

    private protected override void ReleaseDisplay()
    {
        foreach (var hook in hooks) hook.Dispose();
        Raylib.CloseWindow();
    }

    private static void BeginFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
    }

    /// <summary>Writes a PNG of this frame, once it is drawn, to <paramref name="path"/> (its folder is made when missing).</summary>
    public void CaptureFrame(string path) => captures.Add(Path.GetFullPath(path));

    private void TakeScreenshotWhenLast()
    {
        foreach (var capture in captures) WriteScreen(capture);
        captures.Clear();
        if (screenshotPath is null || !(IsLastFrame || Engine.Application.QuitRequested)) return;
        var path = Path.GetFullPath(screenshotPath);
        screenshotPath = null;
        WriteScreen(path);
    }

    private void WriteScreen(string path)
    {
        // Shapes and text still queued in raylib's batch are not on screen until it is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, path)) Engine.Log.Error($"The screenshot could not be written to {path}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
