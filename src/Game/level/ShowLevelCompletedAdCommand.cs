using Corvane.Advertising;

namespace Game.Fallwick.Levels;

/// <summary>An interstitial after the leaderboard, before the next level.</summary>
public sealed class ShowLevelCompletedAdCommand(IAdvertiser advertiser, ILevelProvider levelProvider) : ShowAdCommand(advertiser, levelProvider)
{
    protected override string Placement => "LevelCompleted";
}
