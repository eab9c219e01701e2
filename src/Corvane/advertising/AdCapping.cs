namespace Corvane.Advertising;

/// <summary>
/// The least times between ads of the interstitial config: per group of placements (the least time since the newest
/// ad of any placement of a group that holds this one), and globally (since the newest ad of any kind).
/// </summary>
public sealed class AdCapping : IAdCapping
{
    private readonly InterstitialConfig config;
    private readonly IAdsInfoProvider infos;

    public AdCapping(InterstitialConfig config, IAdsInfoProvider infos)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        this.infos = infos ?? throw new ArgumentNullException(nameof(infos));
    }

    public bool IsCapped(string placement) => IsCappedByGroup(placement) || IsCappedGlobally();

    private bool IsCappedByGroup(string placement)
    {
        foreach (var setup in config.General.SpecificCappings)
        {
            if (!setup.PlacementsGroup.Contains(placement)) continue;
            var least = double.MaxValue;
            foreach (var member in setup.PlacementsGroup)
            {
                least = Math.Min(least, infos.TimeSinceLastAdWatched(member).TotalSeconds);
            }
            if (least < setup.TimeCapping) return true;
        }
        return false;
    }

    private bool IsCappedGlobally() => infos.TimeSinceLastAdWatched().TotalSeconds < config.General.GlobalTimeCapping;
}
