using Corvane.Core;
using Game.Fallwick.World.Cameras;

namespace Game.Fallwick.Games.Fall.Cameras;

/// <summary>A heavy shake of the fall camera as the body hits the ground.</summary>
public sealed class ShakeFallLevelCameraCommand(FallLevelGameCamerasController controller) : Command
{
    public override Task Execute()
    {
        controller.ShakeCamera(CameraShakeType.Heavy);
        return Task.CompletedTask;
    }
}
