using Game.Fallwick.Levels;

namespace Game.Fallwick.World;

/// <summary>The level views of a level game.</summary>
public static class LevelGameViews
{
    extension(LevelGame game)
    {
        /// <summary>Finds the level view of each level the game places; none for a game without level views.</summary>
        public ILevelViewFinder? LevelViewFinder => game.Find<ILevelViewFinder>();
    }
}
