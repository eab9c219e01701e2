namespace Fallwick.Engine.Hosting;

/// <summary>The spread of one per-frame measurement over a run; percentiles by nearest rank.</summary>
public sealed record FrameStatistic(double Mean, double P50, double P95, double P99, double Max)
{
    public static readonly FrameStatistic Empty = new(0, 0, 0, 0, 0);

    /// <summary>Summarises <paramref name="values"/>, which it sorts in place.</summary>
    public static FrameStatistic Of(Span<double> values)
    {
        if (values.IsEmpty) return Empty;
        values.Sort();
        var sum = 0.0;
        foreach (var v in values) sum += v;
        return new FrameStatistic(sum / values.Length, Rank(values, 0.50), Rank(values, 0.95), Rank(values, 0.99), values[^1]);
    }

    private static double Rank(ReadOnlySpan<double> sorted, double fraction) =>
        sorted[Math.Max(0, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}
