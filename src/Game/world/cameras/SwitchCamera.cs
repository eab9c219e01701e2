using Corvane.Core;
using Fallwick.Engine.Core;

namespace Game.Fallwick.World.Cameras;

/// <summary>Switches the level game's cameras to one type and has the new camera look at the level's follower; never holds its sequence.</summary>
public abstract class SwitchCamera<T>(T controller) : LockableCommand where T : GameCamerasController<T>
{
    protected abstract CameraType CameraType { get; }

    protected abstract Transform Target { get; }

    public override void Execute()
    {
        controller.SwitchCameraTo(CameraType);
        controller.CurrentCamera?.LookAt(Target);
    }
}
