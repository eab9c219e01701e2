namespace Fallwick.Engine.Hosting;

/// <summary>
/// The spread of one per-frame measurement in a fixed amount of memory, however long the run: values fall into
/// buckets that each reach 1 % further than the one before, so a percentile is within 1 % of the true one; the count,
/// mean and maximum are exact. Adding a value allocates nothing. Zero and negative values share one exact bucket.
/// </summary>
public sealed class FrameHistogram
{
    /// <summary>The lower edge of the first bucket above zero; smaller positive values fall into it.</summary>
    public const double Smallest = 1e-3;

    /// <summary>How much further each bucket reaches than the one before.</summary>
    public const double Growth = 1.01;

    /// <summary>Buckets above zero: they reach 1e-3 · 1.01^3200, about 7·10^10; larger values fall into the last.</summary>
    public const int Buckets = 3200;

    private static readonly double LogGrowth = Math.Log(Growth);

    private readonly long[] counts = new long[Buckets + 1];
    private double sum;
    private double min = double.PositiveInfinity;
    private double max = double.NegativeInfinity;

    public long Count { get; private set; }

    public void Add(double value)
    {
        if (double.IsNaN(value)) return;
        var index = value <= 0 ? 0 : 1 + (int)Math.Clamp(Math.Log(value / Smallest) / LogGrowth, 0, Buckets - 1);
        counts[index]++;
        Count++;
        sum += value;
        if (value < min) min = value;
        if (value > max) max = value;
    }

    /// <summary>The value at <paramref name="fraction"/> (0 … 1) by nearest rank, as its bucket's middle, kept within the values seen.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        var rank = Math.Max(1, (long)Math.Ceiling(fraction * Count));
        long seen = 0;
        for (var i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen >= rank) return Math.Clamp(Middle(i), min, max);
        }
        return max;
    }

    public FrameStatistic ToStatistic() => Count == 0
        ? FrameStatistic.Empty
        : new FrameStatistic(sum / Count, Percentile(0.50), Percentile(0.95), Percentile(0.99), max);

    private static double Middle(int index) =>
        index == 0 ? 0 : Smallest * Math.Pow(Growth, index - 1) * Math.Sqrt(Growth);
}
