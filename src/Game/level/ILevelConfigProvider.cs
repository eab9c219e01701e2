namespace Game.Fallwick.Levels;

public interface ILevelConfigProvider
{
    /// <summary>The config of the level <paramref name="levelId"/>; an <see cref="ArgumentException"/> when there is none.</summary>
    LevelConfig GetConfigFor(string levelId);
}
