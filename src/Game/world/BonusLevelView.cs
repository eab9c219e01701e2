namespace Game.Fallwick.World;

/// <summary>The bonus game's level view: its follower node, which the cameras look at, follows the body's root bone.</summary>
public sealed class BonusLevelView : LevelView
{
    public override void InitPlayer(IPlayerView playerView)
    {
        base.InitPlayer(playerView);
        MovementProjection.TrackedTransform = playerView.RootBone;
    }
}
