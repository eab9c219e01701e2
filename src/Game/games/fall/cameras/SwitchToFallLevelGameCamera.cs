using Fallwick.Engine.Core;
using Game.Fallwick.World;
using Game.Fallwick.World.Cameras;

namespace Game.Fallwick.Games.Fall.Cameras;

/// <summary>The camera that follows the fall. The fall level's form: it looks at the fall level view's follower.</summary>
public sealed class SwitchToFallLevelGameCamera(FallLevelGameCamerasController controller, ILevelViewProvider<FallLevelView> levelViewProvider)
    : SwitchToGameCamera<FallLevelGameCamerasController>(controller)
{
    protected override Transform Target => levelViewProvider.LevelView.MovementProjection.transform;
}
