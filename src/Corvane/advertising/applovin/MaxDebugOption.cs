using Fallwick.Sdk.Ads;

namespace Corvane.Advertising.ApplovinMax;

/// <summary>
/// The MAX module's developer options, for the debug panel to list: "Applovin MAX SDK Debugger" with "Open SDK
/// Debugger", and "Force ad results", which makes every ad load from then on fill, find no fill, or fail to show,
/// through the mediation client's test setup (an ad loaded before the change is still shown).
/// </summary>
public sealed class MaxDebugOption
{
    public const string Title = "Applovin MAX SDK Debugger";
    public const string ActionTitle = "Open SDK Debugger";
    public const string ForceResultsTitle = "Force ad results";

    private readonly ApplovinMaxAdProvider provider;
    private readonly MaxSdkClient client;
    private readonly AdsSetup configured;
    private ForcedAdResult forced;

    public MaxDebugOption(ApplovinMaxAdProvider provider, MaxSdkClient client)
    {
        this.provider = provider ?? throw new ArgumentNullException(nameof(provider));
        this.client = client ?? throw new ArgumentNullException(nameof(client));
        configured = client.Setup;
    }

    /// <summary>The results forced on the ads; <see cref="ForcedAdResult.AsConfigured"/> (the default) restores the run's setup.</summary>
    public ForcedAdResult ForcedResult
    {
        get => forced;
        set
        {
            forced = value;
            var c = configured;
            client.Setup = value switch
            {
                ForcedAdResult.Fill => new AdsSetup(c.InitDelaySeconds, c.LoadDelaySeconds, 1.0, AdsFailure.None, c.RewardedSeconds, c.InterstitialSeconds, c.AutoClose, c.Seed),
                ForcedAdResult.NoFill => new AdsSetup(c.InitDelaySeconds, c.LoadDelaySeconds, 0.0, AdsFailure.None, c.RewardedSeconds, c.InterstitialSeconds, c.AutoClose, c.Seed),
                ForcedAdResult.Fail => new AdsSetup(c.InitDelaySeconds, c.LoadDelaySeconds, 1.0, AdsFailure.Display, c.RewardedSeconds, c.InterstitialSeconds, c.AutoClose, c.Seed),
                _ => c,
            };
        }
    }

    public void OpenSdkDebugger() => provider.OpenSdkDebugger();
}
