namespace Game.Fallwick.Level;

public interface ILevelBuilder
{
    Level BuildLevel(int levelNumber, LevelConfig config);
}
