using Fallwick.Engine.Core;
using Game.Fallwick.World;
using Game.Fallwick.World.Cameras;

namespace Game.Fallwick.Games.Fall.Cameras;

/// <summary>The shot behind the home window. The fall level's form: it looks at the fall level view's follower.</summary>
public sealed class SwitchToFallLevelHomeCamera(FallLevelGameCamerasController controller, ILevelViewProvider<FallLevelView> levelViewProvider)
    : SwitchToHomeCamera<FallLevelGameCamerasController>(controller)
{
    protected override Transform Target => levelViewProvider.LevelView.MovementProjection.transform;
}
