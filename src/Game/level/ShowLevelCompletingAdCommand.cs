using Corvane.Advertising;

namespace Game.Fallwick.Levels;

/// <summary>An interstitial between the rescue and the level-completed window.</summary>
public sealed class ShowLevelCompletingAdCommand(IAdvertiser advertiser, ILevelProvider levelProvider) : ShowAdCommand(advertiser, levelProvider)
{
    protected override string Placement => "LevelCompleting";
}
