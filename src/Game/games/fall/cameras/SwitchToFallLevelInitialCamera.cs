using Fallwick.Engine.Core;
using Game.Fallwick.World;
using Game.Fallwick.World.Cameras;

namespace Game.Fallwick.Games.Fall.Cameras;

/// <summary>The wide opening shot of a freshly placed level. The fall level's form: it looks at the fall level view's follower.</summary>
public sealed class SwitchToFallLevelInitialCamera(FallLevelGameCamerasController controller, ILevelViewProvider<FallLevelView> levelViewProvider)
    : SwitchToInitialCamera<FallLevelGameCamerasController>(controller)
{
    protected override Transform Target => levelViewProvider.LevelView.MovementProjection.transform;
}
