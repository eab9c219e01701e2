namespace Fallwick.Desktop.AutoPlay;

/// <summary>
/// One level the autopilot finished: its number and id, the game seconds from its start to its completion, the bones
/// it broke, the game seconds from its start to its first break (NaN when nothing broke), and how many times the
/// autopilot restarted it because the body was stuck (the times count from the last start).
/// </summary>
public sealed record LevelRecord(int Level, string LevelId, double GameSeconds, int BonesBroken, double FirstBoneSeconds, int Restarts)
{
    /// <summary>What playing the level cost the machine, from its start to its completion.</summary>
    public LevelCost Cost { get; init; }
}
