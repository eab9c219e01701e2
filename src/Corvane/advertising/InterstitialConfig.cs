using Corvane.Configs;
using Fallwick.Engine.Injection;

namespace Corvane.Advertising;

/// <summary>The interstitial configuration, filled at start from the config "interstitial".</summary>
[AutoConfigurable]
public sealed class InterstitialConfig : IPostProcessable
{
    public const string Key = "interstitial";

    [Inject]
    private InterstitialsAvailabilityController InterstitialsAvailabilityController { get; set; } = null!;

    [ConfigJsonProperty(Key)]
    public GeneralInterstitialConfig General { get; set; } = new();

    /// <summary>Once filled, the runtime interstitial switch starts as the config says.</summary>
    public void PostProcess() => InterstitialsAvailabilityController.ApplyDefault(General.InterstitialsEnabled);
}
