using Game.Fallwick.World.Cameras;



namespace Game.Fallwick.Games.Bonus.Cameras;

/// <summary>The bonus level game's cameras: home, game and end.</summary>
public sealed class BonusLevelGameCamerasController : GameCamerasController<BonusLevelGameCamerasController>
{
}
