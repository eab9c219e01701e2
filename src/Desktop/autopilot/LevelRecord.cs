namespace Fallwick.Desktop.AutoPlay;

/// <summary>
/// One level the autopilot finished: its number and id, the game seconds from its start to its completion, the bones
/// it broke, and the game seconds from its start to its first break (NaN when nothing broke).
/// </summary>
public sealed record LevelRecord(int Level, string LevelId, double GameSeconds, int BonesBroken, double FirstBoneSeconds);
