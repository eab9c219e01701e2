using Corvane.Advertising;
using Corvane.Core;

namespace Game.Fallwick.Levels;

/// <summary>
/// Shows an interstitial at <see cref="Placement"/> when one is ready and neither capping nor the level gate holds it
/// back, and waits for it; the sequence goes on whatever the ad's outcome.
/// </summary>
public abstract class ShowAdCommand(IAdvertiser advertiser, ILevelProvider levelProvider) : Command
{
    protected abstract string Placement { get; }

    public override async Task Execute()
    {
        if (!advertiser.HasInterstitialAndNotCapped(Placement, levelProvider.CurrentLevelNumber)) return;
        await advertiser.ShowInterstitialAd(Placement);
    }
}
