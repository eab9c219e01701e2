/*
 * Holds one reward's saved state, joined to its config by Id.
 */
namespace Game.Fallwick.Rewards;

public sealed class RewardSaveData
{
    public string Id { get; set; } = "";

    public bool IsTaken { get; set; }

    public bool IsWatched { get; set; }
}
