using Game.Fallwick.World.Cameras;

namespace Game.Fallwick.Games.Fall.Cameras;

/// <summary>The camera that follows the fall.</summary>
public abstract class SwitchToGameCamera<T>(T controller) : SwitchCamera<T>(controller) where T : GameCamerasController<T>
{
    protected override CameraType CameraType => CameraType.Game;
}
