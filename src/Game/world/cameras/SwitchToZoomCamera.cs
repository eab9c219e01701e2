
namespace Game.Fallwick.World.Cameras;

/// <summary>The close-up on a breaking bone.</summary>
public abstract class SwitchToZoomCamera<T>(T controller) : SwitchCamera<T>(controller) where T : GameCamerasController<T>
{
    protected override CameraType CameraType => CameraType.Zoom;
}
