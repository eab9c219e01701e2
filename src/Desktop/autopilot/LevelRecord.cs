namespace Fallwick.Desktop.AutoPlay;

/// <summary>One level the autopilot finished: its number and id, the game seconds from its start to its completion, the bones it broke.</summary>
public sealed record LevelRecord(int Level, string LevelId, double GameSeconds, int BonesBroken);
