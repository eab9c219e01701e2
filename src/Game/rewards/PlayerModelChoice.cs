using Game.Fallwick.Character;
using Game.Fallwick.Shop;

namespace Game.Fallwick.Rewards;

/// <summary>
/// The model the player's character wears: on a level with a promotion, the promoted model to try on while the player
/// does not own it; otherwise the model the player chose in the shop.
/// </summary>
public sealed class PlayerModelChoice(ModelProvider modelProvider, IPromoProvider promoProvider) : IPlayerModelChoice
{
    public string ModelId()
    {
        if (promoProvider.HasPromo && promoProvider.CurrentPromo?.Reward is { } reward
            && !modelProvider.IsItemUnlocked(reward.ItemId) && modelProvider.TryGetTemplate(reward.ItemId, out _))
            return reward.ItemId;
        return modelProvider.CurrentId;
    }

    public string TemplateOf(string modelId) => modelProvider.GetTemplate(modelId);
}
