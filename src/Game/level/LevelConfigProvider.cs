namespace Game.Fallwick.Levels;

/// <summary>Finds level configs among the configured ones by level id.</summary>
public sealed class LevelConfigProvider : ILevelConfigProvider
{
    private readonly LevelBasedConfigs configs;

    public LevelConfigProvider(LevelBasedConfigs configs)
    {
        this.configs = configs;
    }

    public LevelConfig GetConfigFor(string levelId) =>
        configs.LevelConfigs.FirstOrDefault(config => config.LevelId == levelId)
        ?? throw new ArgumentException("Cannot find config for " + levelId);
}
