namespace Fallwick.Engine.Hosting;

/// <summary>
/// The desktop window's own controls, offered as an engine feature by the windowed host (a headless run has none).
/// Main thread.
/// </summary>
public interface IWindowControl
{
    /// <summary>Whether the window covers its monitor, borderless, at the monitor's resolution.</summary>
    bool IsFullscreen { get; }

    /// <summary>
    /// Where the window is and how big it is when not fullscreen, in screen pixels: while fullscreen, the place it
    /// goes back to.
    /// </summary>
    WindowPlacement Placement { get; }

    /// <summary>Goes fullscreen (borderless on the window's monitor) or back to <see cref="Placement"/>.</summary>
    void SetFullscreen(bool fullscreen);
}
