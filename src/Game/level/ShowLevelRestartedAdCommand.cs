using Corvane.Advertising;

namespace Game.Fallwick.Levels;

/// <summary>An interstitial when the player restarts a level.</summary>
public sealed class ShowLevelRestartedAdCommand(IAdvertiser advertiser, ILevelProvider levelProvider) : ShowAdCommand(advertiser, levelProvider)
{
    protected override string Placement => "LevelRestarted";
}
