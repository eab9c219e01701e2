/*
 * Keeps recent ad results in memory, so that capping can ask how long ago the last one was,
 * overall or at one placement.
 */
namespace Corvane.Advertising;

/// <summary>The ad history, newest first, at most <see cref="Capacity"/> entries; empty at every start (it is not saved).</summary>
public sealed class AdsInfoProvider : IAdsInfoProvider
{
    public const int Capacity = 32;

    /// <summary>
    /// One slot above the capacity, because an insert comes before the trim.
    /// </summary>
    private readonly List<AdInfo> adInfos = new(Capacity + 1);
    private readonly ITimeProvider timeProvider;

    public AdsInfoProvider(ITimeProvider timeProvider) => this.timeProvider = timeProvider ?? throw new ArgumentNullException(nameof(timeProvider));

    /// <summary>The history, newest first.</summary>
    public IReadOnlyList<AdInfo> AdInfos => adInfos;

    public void RegisterAdWatch(string placement, AdWatchResult result)
    {
        adInfos.Insert(0, new AdInfo(placement, timeProvider.CurrentTime, result));
        if (adInfos.Count > Capacity) adInfos.RemoveRange(Capacity, adInfos.Count - Capacity);
    }

    /// <summary>
    /// An empty history counts from DateTime.MinValue, which gives a span of many centuries, so
    /// ordinary cappings do not apply.
    /// </summary>
    public TimeSpan TimeSinceLastAdWatched() => Since(adInfos.Count > 0 ? adInfos[0].WatchTime : DateTime.MinValue);

    public TimeSpan TimeSinceLastAdWatched(string placement)
    {
        // Newest first, so the first match is the latest result at this placement.
        foreach (var info in adInfos)
        {
            if (info.Placement == placement) return Since(info.WatchTime);
        }
        return Since(DateTime.MinValue);
    }

    private TimeSpan Since(DateTime time) => timeProvider.CurrentTime - time;
}
