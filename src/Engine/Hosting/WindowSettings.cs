namespace Fallwick.Engine.Hosting;

/// <summary>The window the windowed host opens: a portrait phone screen by default.</summary>
/// <param name="Antialiasing">
/// 4× multisampling. Off by default: on Mesa's software renderer it roughly doubles the cost of a frame and breaks the
/// 8 ms frame budget, while the UI draws its own anti-aliased shapes anyway.
/// </param>
/// <param name="Position">Where the window's top-left corner goes on the desktop; none lets the desktop choose.</param>
/// <param name="Fullscreen">Open borderless over the whole monitor (the size and position are where it goes back to).</param>
/// <param name="Icon">The window's icon, square RGBA pixels row by row from the top; none keeps the desktop's default.</param>
public sealed record WindowSettings(
    string Title = "Fallwick",
    int Width = 540,
    int Height = 960,
    bool Antialiasing = false,
    (int X, int Y)? Position = null,
    bool Fullscreen = false,
    WindowIcon? Icon = null)
{
    /// <summary>The smallest window the game lays out readably.</summary>
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;
}
