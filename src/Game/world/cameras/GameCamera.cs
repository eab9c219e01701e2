namespace Game.Fallwick.World.Cameras;

/// <summary>The virtual camera of the level scenes' rigs; it adds nothing to <see cref="VirtualCamera"/>.</summary>
public sealed class GameCamera : VirtualCamera
{
}
