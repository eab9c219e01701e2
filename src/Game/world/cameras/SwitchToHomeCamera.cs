
namespace Game.Fallwick.World.Cameras;

/// <summary>The shot behind the home window.</summary>
public abstract class SwitchToHomeCamera<T>(T controller) : SwitchCamera<T>(controller) where T : GameCamerasController<T>
{
    protected override CameraType CameraType => CameraType.Home;
}
