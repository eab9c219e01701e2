namespace Fallwick.Sdk.Ads;

/// <summary>
/// The keys of the texts the simulated service puts on screen. The game hands the service its localization through
/// <see cref="MaxSdkClient.Localize"/>; the keys themselves are shown until it does.
/// </summary>
public static class AdTexts
{
    public const string Badge = "adBadge";
    public const string RewardIn = "adRewardIn";
    public const string RewardGranted = "adRewardGranted";
    public const string CloseIn = "adCloseIn";
    public const string Install = "adInstall";
    public const string Banner = "adBanner";

    /// <summary>The creatives' titles and taglines: "adCreativeTitle1" … and "adCreativeTagline1" ….</summary>
    public const string CreativeTitlePrefix = "adCreativeTitle";
    public const string CreativeTaglinePrefix = "adCreativeTagline";

    public static IReadOnlyList<string> All { get; } =
    [
        Badge, RewardIn, RewardGranted, CloseIn, Install, Banner,
        .. Enumerable.Range(1, AdCreative.Count).SelectMany(i => new[] { CreativeTitlePrefix + i, CreativeTaglinePrefix + i }),
    ];
}
