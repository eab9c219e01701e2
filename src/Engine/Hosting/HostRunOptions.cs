namespace Fallwick.Engine.Hosting;

/// <summary>How long a host runs and what it records on the way.</summary>
/// <param name="MaxFrames">Stop after this many frames; null runs until the game quits or the window closes.</param>
/// <param name="ScreenshotPath">Where to write a PNG of the last frame; only a host with a window can take one.</param>
/// <param name="Report">Collects frame timings and allocations when given.</param>
public sealed record HostRunOptions(int? MaxFrames = null, string? ScreenshotPath = null, FrameReport? Report = null);
