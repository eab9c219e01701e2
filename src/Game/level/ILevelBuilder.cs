/*
 * Turns a level number and its config into a Level.
 */
namespace Game.Fallwick.Levels;

public interface ILevelBuilder
{
    Level BuildLevel(int levelNumber, LevelConfig config);
}
