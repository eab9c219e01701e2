using Fallwick.Engine.Core;
using Game.Fallwick.Levels;
using Game.Fallwick.World;
using Game.Fallwick.World.Cameras;

namespace Game.Fallwick.Games.Fall.Cameras;

/// <summary>Back from the bone-break close-up: to the end camera while the level is completing, else to the game camera.</summary>
public sealed class SwitchToPreviousCameraCommand<T>(T controller, ILevelStateProvider levelState, ILevelViewFinder levelViewFinder)
    : SwitchCamera<T>(controller) where T : GameCamerasController<T>
{
    protected override CameraType CameraType => levelState.CurrentState == LevelState.Completing ? CameraType.End : CameraType.Game;

    protected override Transform Target => levelViewFinder.CurrentLevelView.MovementProjection.transform;
}
