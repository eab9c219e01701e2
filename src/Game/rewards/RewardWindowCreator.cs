using Corvane.Localization;

namespace Game.Fallwick.Rewards;

/// <summary>Makes reward window options; the offer's name is the text whose key is the model id in lower case.</summary>
public sealed class RewardWindowCreator : IRewardWindowCreator
{
    public T CreateOptions<T>(Reward reward, string placement)
        where T : RewardWindowOptions, new()
    {
        ArgumentNullException.ThrowIfNull(reward);
        return new T { Reward = reward, OfferName = L10n.Localize(reward.ItemId.ToLowerInvariant()), Placement = placement };
    }
}
