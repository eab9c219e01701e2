using Fallwick.Engine.Core;
using Game.Fallwick.World;
using Game.Fallwick.World.Cameras;

namespace Game.Fallwick.Games.Bonus.Cameras;

/// <summary>The shot behind the home window. The bonus level's form: it looks at the bonus level view's follower.</summary>
public sealed class SwitchToBonusLevelHomeCamera(BonusLevelGameCamerasController controller, ILevelViewProvider<BonusLevelView> levelViewProvider)
    : SwitchToHomeCamera<BonusLevelGameCamerasController>(controller)
{
    protected override Transform Target => levelViewProvider.LevelView.MovementProjection.transform;
}
