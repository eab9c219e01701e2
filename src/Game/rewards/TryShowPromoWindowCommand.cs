/*
 * Supplies the promotion's window options to the base command, which decides whether the window
 * opens and keeps the sequence waiting until it has closed.
 */
using Fallwick.Engine.Logging;
using Game.Fallwick.Levels;
using Game.Fallwick.Shop;

namespace Game.Fallwick.Rewards;

/// <summary>After a level with a promotion: the promotion window, waited for.</summary>
public sealed class TryShowPromoWindowCommand(
    LevelGameProvider levelGameProvider, IRewardWindowCreator windowCreator, IPromoProvider promoProvider, ModelProvider modelProvider, ILog log)
    : TryShowOfferWindowCommand<PromoWindow, PromoWindowOptions>(levelGameProvider, windowCreator, modelProvider, log)
{
    protected override PromoWindowOptions? CreateOptions()
    {
        // Both the flag and a promotion with a reward are needed; otherwise null ends the command
        // with no window and no lock.
        if (!promoProvider.HasPromo || promoProvider.CurrentPromo is not { Reward: { } reward } promo) return null;
        var options = WindowCreator.CreateOptions<PromoWindowOptions>(reward, PromoWindow.Placement);
        options.Promo = promo;
        return options;
    }
}
