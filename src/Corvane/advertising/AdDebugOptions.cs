namespace Corvane.Advertising;

/// <summary>
/// The advertising module's developer options, for the debug panel to list: the switch "Interstitials enabled" and the
/// option "Ad banner control" with its two actions.
/// </summary>
public sealed class AdDebugOptions
{
    public const string InterstitialsSwitchTitle = "Interstitials enabled";
    public const string BannerControlTitle = "Ad banner control";
    public const string ShowBannerAction = "Show banner";
    public const string HideBannerAction = "Hide banner";

    private readonly IInterstitialsAvailabilityController availability;
    private readonly IInterstitialsAvailabilityProvider state;
    private readonly IAdvertiser advertiser;

    public AdDebugOptions(IInterstitialsAvailabilityController availability, IInterstitialsAvailabilityProvider state, IAdvertiser advertiser)
    {
        this.availability = availability ?? throw new ArgumentNullException(nameof(availability));
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.advertiser = advertiser ?? throw new ArgumentNullException(nameof(advertiser));
    }

    /// <summary>
    /// The switch "Interstitials enabled": it shows whether interstitials may be shown right now (off until the
    /// interstitial config is filled, then what the config or the last toggle said); each change calls the
    /// availability controller's Toggle.
    /// </summary>
    public bool InterstitialsEnabled
    {
        get => state.IsAvailable;
        set => availability.Toggle(value);
    }

    public IReadOnlyList<(string Title, Action Action)> BannerActions =>
    [
        (ShowBannerAction, advertiser.ShowBanner),
        (HideBannerAction, advertiser.HideBanner),
    ];
}
