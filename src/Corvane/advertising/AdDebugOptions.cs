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
    private readonly IAdvertiser advertiser;
    private bool interstitialsEnabled = true;

    public AdDebugOptions(IInterstitialsAvailabilityController availability, IAdvertiser advertiser)
    {
        this.availability = availability ?? throw new ArgumentNullException(nameof(availability));
        this.advertiser = advertiser ?? throw new ArgumentNullException(nameof(advertiser));
    }

    /// <summary>The switch "Interstitials enabled" (on by default); each change calls the availability controller's Toggle.</summary>
    public bool InterstitialsEnabled
    {
        get => interstitialsEnabled;
        set
        {
            interstitialsEnabled = value;
            availability.Toggle(value);
        }
    }

    public IReadOnlyList<(string Title, Action Action)> BannerActions =>
    [
        (ShowBannerAction, advertiser.ShowBanner),
        (HideBannerAction, advertiser.HideBanner),
    ];
}
