using Game.Fallwick.Levels;


namespace Game.Fallwick.World;

/// <summary>The world theme of a level and the level's place in it.</summary>
public interface IWorldThemeProvider
{
    /// <summary>The level's theme; none when its world is unknown or is the default one.</summary>
    WorldTheme? GetWorldTheme(Level level);

    /// <summary>The theme after the level's theme, the first after the last; the level must have a theme.</summary>
    WorldTheme GetNextWorldTheme(Level level);

    int GetTotalLevelsNumberInSameWorldTheme(Level level);

    /// <summary>The position of the level in its theme's level list; -1 when it is not listed there.</summary>
    int GetLevelIndexInWorldTheme(Level level);

    /// <summary>The theme of a level that has none of its own ("World_Default"); fails when none was shipped.</summary>
    WorldTheme DefaultTheme { get; }
}
