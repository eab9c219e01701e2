/*
 * Lists the interstitial switch and the banner actions in the debug panel, working through the two
 * injected properties, which must be set before Prepare runs.
 */
using Corvane.Core;
using Corvane.Debug;
using Fallwick.Engine.Injection;

namespace Corvane.Advertising;

/// <summary>The advertising module's start: its developer options in the "Ads" section.</summary>
public sealed class AdvertisingInitializer : IModuleInitializer
{
    public const string Section = "Ads";

    [Inject]
    private DebugOptions Options { get; set; } = null!;

    [Inject]
    private AdDebugOptions AdOptions { get; set; } = null!;

    public void Prepare()
    {
        var section = Options.Section(Section);
        // The getter reads the option on each call, so it reflects changes made elsewhere.
        section.AddSwitch(AdDebugOptions.InterstitialsSwitchTitle, () => AdOptions.InterstitialsEnabled, on => AdOptions.InterstitialsEnabled = on);
        section.AddActions(AdDebugOptions.BannerControlTitle, AdOptions.BannerActions);
    }
}
