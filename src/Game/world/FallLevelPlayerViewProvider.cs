namespace Game.Fallwick.World;

/// <summary>The player of the fall game: the character placed in the current fall level view.</summary>
public sealed class FallLevelPlayerViewProvider(ILevelViewProvider<FallLevelView> levelViewProvider) : PlayerViewProvider
{
    public override IPlayerView? PlayerView => levelViewProvider.LevelView.PlayerView;
}
