using Fallwick.Engine.Core;
using Game.Fallwick.World;
using Game.Fallwick.World.Cameras;

namespace Game.Fallwick.Games.Bonus.Cameras;

/// <summary>The shot of the landing at the bottom. The bonus level's form: it looks at the bonus level view's follower.</summary>
public sealed class SwitchToBonusLevelEndCamera(BonusLevelGameCamerasController controller, ILevelViewProvider<BonusLevelView> levelViewProvider)
    : SwitchToEndCamera<BonusLevelGameCamerasController>(controller)
{
    protected override Transform Target => levelViewProvider.LevelView.MovementProjection.transform;
}
