/*
 * Forwards the advertiser's revenue notices to the "firebase" tag as "purchase" events. The
 * handler is attached in Subscribe, which also registers its removal, and from then on each notice
 * is checked, turned into a parameter map and tracked within the same call.
 */
using Corvane.Advertising;
using Corvane.Analytics;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;

namespace Game.Fallwick.Analytics;

/// <summary>Reports every paid ad impression to Firebase as "purchase"; a revenue below zero is dropped with a warning.</summary>
public sealed class GameAnalyticsEventRouter : AnalyticEventsRouter
{
    public const string Tag = "firebase";
    public const string NegativeRevenueWarning = "BusinessEventsRouter: filtered AdRevenueInfo with negative value.";

    private readonly IAdvertiser advertiser;
    private readonly ILog log;

    public GameAnalyticsEventRouter(IAdvertiser advertiser, ILog log)
    {
        this.advertiser = advertiser;
        this.log = log;
    }

    protected override void Subscribe(Subscriptions subscriptions)
    {
        advertiser.RevenueReceived += OnRevenueReceived;
        // The advertiser's event would keep calling this router until the handler is removed, so
        // the removal is handed over with the attachment.
        subscriptions.Add(() => advertiser.RevenueReceived -= OnRevenueReceived);
    }

    private void OnRevenueReceived(AdRevenueInfo info)
    {
        // Zero passes and is reported; only a value below it stops here, before any parameters are
        // built.
        if (info.Value < 0)
        {
            log.Warning(NegativeRevenueWarning);
            return;
        }
        // The catch also covers building the parameters, so a failure there is logged and does not
        // reach the advertiser raising the event.
        try
        {
            Analytics.TrackGameEventWithTag(Tag, "purchase", Parameters.Value()
                .Add("adUnitIdentifier", info.AdUnitId)
                .Add("currency", info.Currency)
                .Add("networkName", info.Network)
                .Add("value", info.Value)
                .Add("ad_unit_name", info.Placement)
                .Add("ad_source", info.Source)
                .Add("ad_format", info.AdFormat.ToShortName())
                .Add("creative_name", info.CreativeId)
                .Dictionary);
        }
        catch (Exception exception)
        {
            log.Exception(exception);
        }
    }
}
