namespace Game.Fallwick.World;

/// <summary>The bonus game's level view.</summary>
public sealed class BonusLevelView : LevelView
{
}
