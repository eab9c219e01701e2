namespace Game.Fallwick.World.Cameras;

/// <summary>The bonus level game's cameras: home, game and end.</summary>
public sealed class BonusLevelGameCamerasController : GameCamerasController<BonusLevelGameCamerasController>
{
}
