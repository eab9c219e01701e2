using Fallwick.Engine.Core;

namespace Game.Fallwick.World;

/// <summary>
/// The component at the root of a level's area instance: where the character spawns, where the fall ends, the node the
/// height is measured from, and the character placed in the level.
/// </summary>
public class LevelView : Component
{
    public Transform PlayerSpawnPoint = null!;

    /// <summary>The bottom of the fall: height 0 of the height display.</summary>
    public Transform EndPoint = null!;

    public TransformMovementProjection MovementProjection = null!;

    /// <summary>The character placed in this level; none until <see cref="InitPlayer"/>.</summary>
    public IPlayerView? PlayerView { get; private set; }

    /// <summary>The soft shadow under the character placed in this level; none until <see cref="InitPlayer"/>.</summary>
    public BlobShadow? PlayerShadow { get; private set; }

    /// <summary>Called right after the character is placed at <see cref="PlayerSpawnPoint"/>; the character gets its shadow here.</summary>
    public virtual void InitPlayer(IPlayerView playerView)
    {
        PlayerView = playerView;
        if (PlayerShadow != null) PlayerShadow.gameObject.Destroy();
        PlayerShadow = BlobShadow.Create(transform, playerView.RootBone, 0.7f);
    }
}
