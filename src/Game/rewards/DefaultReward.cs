namespace Game.Fallwick.Rewards;

/// <summary>A reward that gives nothing but its taken mark; no config kind makes it.</summary>
public sealed class DefaultReward : Reward
{
    public override RewardType Type => RewardType.Default;

    public override string? PreviewModel => null;
}
