using Raylib_cs;

namespace Fallwick.Engine.Hosting;

/// <summary>
/// The raylib window's fullscreen switch and placement. Fullscreen is raylib's borderless window over the monitor, so
/// switching is quick and the desktop stays one click away; the windowed placement is kept while fullscreen.
/// </summary>
internal sealed unsafe class RaylibWindowControl : IWindowControl
{
    private WindowPlacement placement;

    private RaylibWindowControl(WindowPlacement placement) => this.placement = placement;

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public WindowPlacement Placement => placement;

    /// <summary>Gives the just-opened window its icon, its remembered position (when that lies on a monitor) and fullscreen.</summary>
    public static RaylibWindowControl Place(WindowSettings settings)
    {
        if (settings.Icon is { } icon) SetIcon(icon);
        if (settings.Position is { } at && OnSomeMonitor(at.X, at.Y)) Raylib.SetWindowPosition(at.X, at.Y);
        var control = new RaylibWindowControl(Current());
        if (settings.Fullscreen) control.SetFullscreen(true);
        return control;
    }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen) return;
        if (fullscreen) placement = Current();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Called before every frame: a window the player moved or resized is remembered where it now is.</summary>
    public void Track()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized() || Raylib.IsWindowHidden()) return;
        placement = Current();
    }

    private static WindowPlacement Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // A window put where no monitor is any more (one unplugged since) would open out of sight.
    private static bool OnSomeMonitor(int x, int y)
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            if (x >= origin.X && y >= origin.Y && x < origin.X + Raylib.GetMonitorWidth(i) - 40 && y < origin.Y + Raylib.GetMonitorHeight(i) - 40)
                return true;
        }
        return false;
    }

    private static void SetIcon(WindowIcon icon)
    {
        fixed (byte* pixels = icon.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = icon.Size,
                Height = icon.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The window library copies the pixels.
            Raylib.SetWindowIcon(image);
        }
    }
}
