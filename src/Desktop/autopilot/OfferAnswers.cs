using Corvane.Ui;
using Fallwick.Engine.Logging;
using Game.Fallwick.Rewards;
using Game.Fallwick.Windows;

namespace Fallwick.Desktop.AutoPlay;

/// <summary>
/// How the autopilot answers the discount and promotion offers: it takes every other offer for a rewarded ad (when an
/// ad is ready) and declines the rest, starting with taking. Each offer window is decided once, when first seen.
/// </summary>
public sealed class OfferAnswers(ILog log)
{
    public const string TakeButton = "AdButton";
    public const string DeclineButton = "SkipButton";

    private Window? decided;
    private string button = DeclineButton;

    /// <summary>How many offers were met so far.</summary>
    public int OffersSeen { get; private set; }

    /// <summary>The offer window open now and the button to press on it; none while no offer is open.</summary>
    public (Window Window, string Button)? Choose(IReadOnlyList<Window> windows)
    {
        Window? offer = null;
        // By index: asked every frame, and a foreach over the read-only list would box its enumerator.
        for (var i = 0; i < windows.Count && offer == null; i++)
            if (windows[i] is DiscountWindow or PromoWindow) offer = windows[i];
        if (offer == null) return null;
        if (!ReferenceEquals(offer, decided))
        {
            decided = offer;
            var take = OffersSeen % 2 == 0;
            OffersSeen++;
            var canTake = offer.GetComponentsInChildren<AdButton>().FirstOrDefault() is { IsInteractable: true };
            button = take && canTake ? TakeButton : DeclineButton;
            log.Info($"Autopilot: {offer.GetType().Name} offers {OfferedItem(offer)}; {(button == TakeButton ? "taking it for an ad" : "declining it")}");
        }
        return (offer, button);
    }

    private static string OfferedItem(Window offer) => offer switch
    {
        DiscountWindow discount => discount.Options.Reward.ItemId,
        PromoWindow promo => promo.Options.Reward.ItemId,
        _ => "",
    };
}
