/*
 * Passes each event to the AppMetrica client, then checks its name to decide whether the client's
 * buffer is sent at once. The analytics router calls the dictionary overload, the one the
 * interface declares, and the paramName overloads wrap their value in a dictionary and go through
 * it too. Activating the client is left to AppMetricaActivator.
 */
using Fallwick.Engine.Logging;
using Fallwick.Sdk.Analytics;

namespace Corvane.Analytics.YandexMetrica;

/// <summary>
/// Reports events to AppMetrica with their parameters unchanged; the level and tutorial events also send the SDK's
/// buffer at once, so they arrive even when the session ends right after them.
/// </summary>
public sealed class AppMetricaAnalyticsPlatform : IAnalyticsPlatform
{
    /// <summary>
    /// Names match whole and by case: "level_start" sends the buffer, "Level_Start" or
    /// "level_started" does not.
    /// </summary>
    private readonly List<string> flushRequiringEventsList = ["level_start", "level_finish", "tutorial"];
    private readonly AppMetricaClient client;
    private readonly ILog log;

    public AppMetricaAnalyticsPlatform(AppMetricaClient client, ILog log)
    {
        this.client = client ?? throw new ArgumentNullException(nameof(client));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public IReadOnlyList<string> Tags { get; } = ["appmetrica", "am"];

    public void TrackGameEvent(string eventName, Dictionary<string, object> parameters)
    {
        // The report comes before the flush, so that this event is already with the client when
        // the buffer is sent.
        client.ReportEvent(eventName, parameters);
        FlushIfRequired(eventName);
    }

    public void TrackGameEvent(string eventName)
    {
        log.Info("AppMetrica report event " + eventName);
        client.ReportEvent(eventName);
        FlushIfRequired(eventName);
    }

    public void TrackGameEvent(string eventName, string paramName, int value) =>
        TrackGameEvent(eventName, new Dictionary<string, object> { [paramName] = value });

    public void TrackGameEvent(string eventName, string paramName, string value) =>
        TrackGameEvent(eventName, new Dictionary<string, object> { [paramName] = value });

    public void TrackBusinessEvent(string currency, decimal amount, SpendingInfo info, string cartType, string receiptInApp, string transactionId) =>
        client.ReportRevenue(amount, currency);

    private void FlushIfRequired(string eventName)
    {
        if (flushRequiringEventsList.Contains(eventName)) client.SendEventsBuffer();
    }
}
