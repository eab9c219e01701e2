namespace Game.Fallwick.Levels;

/// <summary>One level: the level game that plays it, the area that forms its world and what the player is shown of it.</summary>
public sealed class LevelConfig
{
    public const string FallLevelGameId = "FallLevelGame";

    public string LevelId { get; set; } = "";

    public string AreaId { get; set; } = "";

    /// <summary>The <see cref="LevelGame.Id"/> of the level game that plays the level, compared exactly.</summary>
    public string GameID { get; set; } = FallLevelGameId;

    /// <summary>The fall height shown for the level.</summary>
    public int DisplayedHeight { get; set; }

    /// <summary>Tutorial levels offer no revive.</summary>
    public bool IsTutorial { get; set; }
}
