namespace Fallwick.Engine.Hosting;

/// <summary>A window's top-left corner on the desktop and its drawable size, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);
