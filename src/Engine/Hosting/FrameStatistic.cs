namespace Fallwick.Engine.Hosting;

/// <summary>The spread of one per-frame measurement over a run; percentiles by nearest rank (see <see cref="FrameHistogram"/>).</summary>
public sealed record FrameStatistic(double Mean, double P50, double P95, double P99, double Max)
{
    public static readonly FrameStatistic Empty = new(0, 0, 0, 0, 0);
}
