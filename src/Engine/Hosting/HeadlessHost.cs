using Fallwick.Engine.Core;

namespace Fallwick.Engine.Hosting;

/// <summary>
/// Runs the engine with no window and no GPU. Its display is a fixed portrait phone screen, so layout code sees the
/// same size as in the window.
/// </summary>
public sealed class HeadlessHost(GameEngine engine) : GameHost(engine, new DisplayState(Width, Height, 1f, hasWindow: false))
{
    public const int Width = 540;
    public const int Height = 960;

    protected override string Name => "headless";

    private protected override void Prepare(HostRunOptions options)
    {
        if (options.ScreenshotPath is not null)
            Engine.Log.Warning("A headless run has nothing to take a screenshot of; no screenshot is written.");
    }

    private protected override HostPoll Poll(DisplayState display) => HostPoll.Run;

    private protected override void ReleaseDisplay()
    {
    }
}
