namespace Fallwick.Engine.Hosting;

/// <summary>One timed section of the frame over a run: its mean milliseconds per frame and its worst frame.</summary>
public sealed record FrameSectionSummary(string Name, double MeanMs, double MaxMs);
