/*
 * Turns the current discount into window options; the base command then checks that the model is
 * known and not yet owned, opens the window and holds the sequence until it closes.
 */
using Fallwick.Engine.Logging;
using Game.Fallwick.Levels;
using Game.Fallwick.Shop;

namespace Game.Fallwick.Rewards;

/// <summary>After a level with a discount: the discount window, waited for.</summary>
public sealed class TryShowDiscountWindowCommand(
    LevelGameProvider levelGameProvider, IRewardWindowCreator windowCreator, IDiscountProvider discountProvider, ModelProvider modelProvider, ILog log)
    : TryShowOfferWindowCommand<DiscountWindow, DiscountWindowOptions>(levelGameProvider, windowCreator, modelProvider, log)
{
    protected override DiscountWindowOptions? CreateOptions()
    {
        // A discount without a reward counts as no offer: null makes the base return before it
        // locks, so the sequence goes on.
        if (!discountProvider.HasDiscount || discountProvider.CurrentDiscount is not { Reward: { } reward } discount) return null;
        var options = WindowCreator.CreateOptions<DiscountWindowOptions>(reward, DiscountWindow.Placement);
        options.Discount = discount;
        return options;
    }
}
