using Fallwick.Engine.Core;
using Game.Fallwick.World;
using Game.Fallwick.World.Cameras;

namespace Game.Fallwick.Games.Fall.Cameras;

/// <summary>The shot of the rescue at the bottom. The fall level's form: it looks at the fall level view's follower.</summary>
public sealed class SwitchToFallLevelEndCamera(FallLevelGameCamerasController controller, ILevelViewProvider<FallLevelView> levelViewProvider)
    : SwitchToEndCamera<FallLevelGameCamerasController>(controller)
{
    protected override Transform Target => levelViewProvider.LevelView.MovementProjection.transform;
}
