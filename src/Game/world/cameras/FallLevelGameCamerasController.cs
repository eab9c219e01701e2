namespace Game.Fallwick.World.Cameras;

/// <summary>The fall level game's cameras: initial, home, game, zoom and end.</summary>
public sealed class FallLevelGameCamerasController : GameCamerasController<FallLevelGameCamerasController>
{
}
