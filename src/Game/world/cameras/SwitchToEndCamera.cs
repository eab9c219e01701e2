
namespace Game.Fallwick.World.Cameras;

/// <summary>The shot of the rescue at the bottom.</summary>
public abstract class SwitchToEndCamera<T>(T controller) : SwitchCamera<T>(controller) where T : GameCamerasController<T>
{
    protected override CameraType CameraType => CameraType.End;
}
