
namespace Game.Fallwick.World.Cameras;

/// <summary>The camera that follows the fall.</summary>
public abstract class SwitchToGameCamera<T>(T controller) : SwitchCamera<T>(controller) where T : GameCamerasController<T>
{
    protected override CameraType CameraType => CameraType.Game;
}
