using Fallwick.Engine.Core;
using Game.Fallwick.World;
using Game.Fallwick.World.Cameras;

namespace Game.Fallwick.Games.Bonus.Cameras;

/// <summary>The camera that follows the fall through the gates. The bonus level's form: it looks at the bonus level view's follower.</summary>
public sealed class SwitchToBonusLevelGameCamera(BonusLevelGameCamerasController controller, ILevelViewProvider<BonusLevelView> levelViewProvider)
    : SwitchToGameCamera<BonusLevelGameCamerasController>(controller)
{
    protected override Transform Target => levelViewProvider.LevelView.MovementProjection.transform;
}
