/*
 * Tells reward classes apart in code; config matches kinds by name instead.
 */
namespace Game.Fallwick.Rewards;

public enum RewardType
{
    Default = 0,
    Model = 1,
}
