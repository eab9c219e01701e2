namespace Fallwick.Engine.Hosting;

/// <summary>The window the windowed host opens: a portrait phone screen by default.</summary>
/// <param name="Antialiasing">4× multisampling. On Mesa's software renderer it roughly doubles the cost of a frame.</param>
public sealed record WindowSettings(string Title = "Fallwick", int Width = 540, int Height = 960, bool Antialiasing = true);
