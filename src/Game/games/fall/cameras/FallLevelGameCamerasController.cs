using Game.Fallwick.World.Cameras;



namespace Game.Fallwick.Games.Fall.Cameras;

/// <summary>The fall level game's cameras: initial, home, game, zoom and end.</summary>
public sealed class FallLevelGameCamerasController : GameCamerasController<FallLevelGameCamerasController>
{
}
