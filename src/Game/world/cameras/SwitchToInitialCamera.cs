
namespace Game.Fallwick.World.Cameras;

/// <summary>The wide opening shot of a freshly placed level.</summary>
public abstract class SwitchToInitialCamera<T>(T controller) : SwitchCamera<T>(controller) where T : GameCamerasController<T>
{
    protected override CameraType CameraType => CameraType.Initial;
}
