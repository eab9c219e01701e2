/*
 * Turns game events and purchases into AppsFlyer's text-only form. The analytics router calls the
 * dictionary overload, and the paramName overloads go through it, so they share its name filter
 * and text conversion. Purchases take their own path, which fills in AppsFlyer's "af_" parameter
 * names and always uses the purchase event name.
 */
using System.Globalization;
using Fallwick.Sdk.Analytics;

namespace Corvane.Analytics.AppsFlyer;

/// <summary>Sends events to AppsFlyer with every value as text; the "TotalSeconds" event is never sent.</summary>
public sealed class AppsFlyerPlatform : IAnalyticsPlatform
{
    public const string DroppedEvent = "TotalSeconds";
    public const string PurchaseEvent = "af_purchase";

    /// <summary>
    /// Reused for each event without parameters, so nothing may be added to it.
    /// </summary>
    private readonly Dictionary<string, string> empty = new();
    private readonly AppsFlyerClient client;

    public AppsFlyerPlatform(AppsFlyerClient client)
    {
        this.client = client ?? throw new ArgumentNullException(nameof(client));
    }

    public IReadOnlyList<string> Tags { get; } = ["af", "appsflyer"];

    public void TrackGameEvent(string eventName, Dictionary<string, object> parameters)
    {
        if (eventName == DroppedEvent) return;
        // The invariant culture keeps the text the same on any device: 1.5 becomes "1.5", never
        // "1,5". A null value becomes empty text. A null dictionary throws, which the router
        // catches and logs.
        client.SendEvent(eventName, parameters.ToDictionary(p => p.Key, p => Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? ""));
    }

    public void TrackGameEvent(string eventName)
    {
        if (eventName == DroppedEvent) return;
        client.SendEvent(eventName, empty);
    }

    public void TrackGameEvent(string eventName, string paramName, int value) =>
        TrackGameEvent(eventName, new Dictionary<string, object> { [paramName] = value });

    public void TrackGameEvent(string eventName, string paramName, string value) =>
        TrackGameEvent(eventName, new Dictionary<string, object> { [paramName] = value });

    public void TrackBusinessEvent(string currency, decimal amount, SpendingInfo info, string cartType, string receiptInApp, string transactionId)
    {
        // The currency is set on the client before the purchase event that relies on it is sent.
        client.SetCurrencyCode(currency);
        client.SendEvent(PurchaseEvent, new Dictionary<string, string>
        {
            ["af_currency"] = currency,
            ["af_revenue"] = amount.ToString(CultureInfo.InvariantCulture),
            ["af_quantity"] = "1",
            ["af_content_type"] = info.ItemType,
            ["af_content_id"] = info.ItemId,
            ["af_receipt_id"] = transactionId,
        });
    }
}
