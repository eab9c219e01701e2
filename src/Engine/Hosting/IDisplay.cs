namespace Fallwick.Engine.Hosting;

/// <summary>The surface the game draws on, as UI and cameras need to know it.</summary>
public interface IDisplay
{
    /// <summary>Drawable width in screen pixels.</summary>
    int Width { get; }

    /// <summary>Drawable height in screen pixels.</summary>
    int Height { get; }

    /// <summary>Pixels per logical pixel on the monitor the window is on; 1 without a window.</summary>
    float DpiScale { get; }

    /// <summary>False when the run has no real window (headless), so nothing is ever shown.</summary>
    bool HasWindow { get; }
}
