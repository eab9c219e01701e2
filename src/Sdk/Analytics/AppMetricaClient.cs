using System.Globalization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;
using Fallwick.Sdk.Ads;

namespace Fallwick.Sdk.Analytics;

/// <summary>
/// The AppMetrica client on the desktop. Reported events wait in the SDK's buffer, as on a phone, and reach
/// "analytics/appmetrica.jsonl" (each with the time it was reported) when the buffer is sent: on
/// <see cref="SendEventsBuffer"/>, when <see cref="BufferLimit"/> events are waiting, and when the application quits.
/// Reports before <see cref="Activate"/> are dropped with a warning; when the run's <see cref="AnalyticsSetup"/> makes
/// AppMetrica fail, activation throws <see cref="AnalyticsSdkException"/>. The API key is never logged in the clear.
/// Call it from the main thread.
/// </summary>
public sealed class AppMetricaClient
{
    public const string ServiceName = "appmetrica";

    /// <summary>The name under which a revenue report is traced.</summary>
    public const string RevenueEvent = "revenue";

    /// <summary>Events the buffer holds before it sends itself.</summary>
    public const int BufferLimit = 20;

    private static readonly IReadOnlyDictionary<string, string> NoProfile = new Dictionary<string, string>();

    private readonly AnalyticsEventFile file;
    private readonly ILog log;
    private readonly bool fails;
    private readonly List<TracedEvent> buffer = new();
    private bool warnedInactive;

    public AppMetricaClient(DataFolder folder, ITime time, ILog log, AnalyticsSetup? setup = null)
    {
        file = new AnalyticsEventFile(folder, ServiceName, time, log, setup?.RecordsEvents ?? true);
        this.log = log;
        fails = (setup ?? AnalyticsSetup.Default).Fails(ServiceName);
    }

    public string FilePath => file.FilePath;

    public bool IsActivated { get; private set; }

    /// <summary>Events reported and not yet sent.</summary>
    public int BufferedCount => buffer.Count;

    /// <summary>How many times the buffer was sent with events in it.</summary>
    public int BuffersSent { get; private set; }

    public void Activate(string apiKey)
    {
        if (fails) throw new AnalyticsSdkException("AppMetrica cannot be activated: its SDK failed to initialise.");
        if (string.IsNullOrEmpty(apiKey))
        {
            log.Error("AppMetrica: the SDK cannot be activated without an API key");
            return;
        }
        if (IsActivated) return;
        IsActivated = true;
        log.Info("AppMetrica: activated with API key " + SdkKeyMask.Mask(apiKey));
    }

    public void ReportEvent(string eventName) => ReportEvent(eventName, new Dictionary<string, object>());

    public void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        Buffer(eventName, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)).ToList());
    }

    public void ReportRevenue(decimal price, string currency)
    {
        ArgumentException.ThrowIfNullOrEmpty(currency);
        Buffer(RevenueEvent, [new("price", price), new("currency", currency)]);
    }

    /// <summary>Sends every buffered event now.</summary>
    public void SendEventsBuffer()
    {
        if (buffer.Count == 0) return;
        var events = buffer.ToArray();
        buffer.Clear();
        BuffersSent++;
        file.AppendAll(events);
        log.Debug(string.Format(CultureInfo.InvariantCulture, "AppMetrica: sent {0} events", events.Length));
    }

    private void Buffer(string eventName, List<KeyValuePair<string, object?>> parameters)
    {
        if (!IsActivated)
        {
            if (!warnedInactive) log.Warning("AppMetrica: events reported before activation are dropped (first: \"" + eventName + "\")");
            warnedInactive = true;
            return;
        }
        buffer.Add(new TracedEvent(file.Now, eventName, parameters, NoProfile));
        if (buffer.Count >= BufferLimit) SendEventsBuffer();
    }
}
