using Fallwick.Engine.Resources;

namespace Corvane.Advertising.ApplovinMax;

/// <summary>
/// The settings asset "Settings/AppLovinMaxSettings": the SDK key and the ad unit ids of the mediation service. The key
/// is a secret of the shipped asset: it is never logged or written anywhere in the clear (see
/// <see cref="Fallwick.Sdk.Ads.SdkKeyMask"/>), and <see cref="ToString"/> leaves it out.
/// </summary>
[SettingsAsset]
public sealed class AppLovinMaxSettings
{
    public const string ResourcePath = "Settings/AppLovinMaxSettings";

    /// <summary>The ad unit id of a new asset, to be replaced by the real one.</summary>
    public const string DummyId = "replace_dummy_id";

    public string SdkKey { get; set; } = "";

    public string IosInterstitialAdUnitId { get; set; } = DummyId;

    public string IosRewardedAdUnitId { get; set; } = DummyId;

    public string IosBannerAdUnitId { get; set; } = DummyId;

    public string AndroidInterstitialAdUnitId { get; set; } = DummyId;

    public string AndroidRewardedAdUnitId { get; set; } = DummyId;

    public string AndroidBannerAdUnitId { get; set; } = DummyId;

    public string InterstitialAdUnitId => AndroidInterstitialAdUnitId;

    public string RewardedAdUnitId => AndroidRewardedAdUnitId;

    public string BannerAdUnitId => AndroidBannerAdUnitId;

    public override string ToString() =>
        $"AppLovinMaxSettings (interstitial {InterstitialAdUnitId}, rewarded {RewardedAdUnitId}, banner {BannerAdUnitId})";
}
