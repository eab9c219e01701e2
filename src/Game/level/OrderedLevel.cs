namespace Game.Fallwick.Levels;

/// <summary>The level id that the order gives a level number, and whether it is one of the tutorial levels.</summary>
public sealed record OrderedLevel(string LevelId, bool IsTutorial);
