namespace Game.Fallwick.Games.Fall.Replay;

/// <summary>The keys of what a fall level's replay says about its level.</summary>
public static class ReplayMeta
{
    public const string LevelId = "levelId";
    public const string AreaId = "areaId";
    public const string LevelNumber = "levelNumber";
    public const string Seed = "seed";
    public const string Model = "model";
}
