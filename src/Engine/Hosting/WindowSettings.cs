namespace Fallwick.Engine.Hosting;

/// <summary>The window the windowed host opens: a portrait phone screen by default.</summary>
/// <param name="Antialiasing">
/// 4× multisampling. Off by default: on Mesa's software renderer it roughly doubles the cost of a frame and breaks the
/// 8 ms frame budget, while the UI draws its own anti-aliased shapes anyway.
/// </param>
public sealed record WindowSettings(string Title = "Fallwick", int Width = 540, int Height = 960, bool Antialiasing = false);
