namespace Game.Fallwick.World;

/// <summary>The player of the bonus game: the character placed in the current bonus level view.</summary>
public sealed class BonusLevelPlayerViewProvider(ILevelViewProvider<BonusLevelView> levelViewProvider) : PlayerViewProvider
{
    public override IPlayerView? PlayerView => levelViewProvider.LevelView.PlayerView;
}
