using Fallwick.Engine.Core;
using Game.Fallwick.World;
using Game.Fallwick.World.Cameras;

namespace Game.Fallwick.Games.Fall.Cameras;

/// <summary>The close-up on a breaking bone. The fall level's form: it looks at the fall level view's follower.</summary>
public sealed class SwitchToFallLevelZoomCamera(FallLevelGameCamerasController controller, ILevelViewProvider<FallLevelView> levelViewProvider)
    : SwitchToZoomCamera<FallLevelGameCamerasController>(controller)
{
    protected override Transform Target => levelViewProvider.LevelView.MovementProjection.transform;
}
