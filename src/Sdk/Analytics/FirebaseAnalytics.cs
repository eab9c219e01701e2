using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;

namespace Fallwick.Sdk.Analytics;

/// <summary>
/// The Firebase Analytics client on the desktop: every logged event goes to "analytics/firebase.jsonl" with the user
/// properties set so far. When the run's <see cref="AnalyticsSetup"/> makes Firebase fail, the SDK never initialises and
/// every call throws <see cref="AnalyticsSdkException"/>. Call it from the main thread.
/// </summary>
public sealed class FirebaseAnalytics
{
    public const string ServiceName = "firebase";

    /// <summary>Firebase's predefined app-open event.</summary>
    public const string EventAppOpen = "app_open";

    /// <summary>Firebase's predefined campaign-details event.</summary>
    public const string EventCampaignDetails = "campaign_details";

    /// <summary>Firebase's predefined campaign parameter.</summary>
    public const string ParameterCampaign = "campaign";

    /// <summary>Firebase's predefined source parameter.</summary>
    public const string ParameterSource = "source";

    private readonly AnalyticsEventFile file;
    private readonly Dictionary<string, string> userProperties = new(StringComparer.Ordinal);
    private readonly bool failed;

    public FirebaseAnalytics(DataFolder folder, ITime time, ILog log, AnalyticsSetup? setup = null)
    {
        file = new AnalyticsEventFile(folder, ServiceName, time, log, setup?.RecordsEvents ?? true);
        failed = (setup ?? AnalyticsSetup.Default).Fails(ServiceName);
    }

    public string FilePath => file.FilePath;

    /// <summary>The user properties set so far, by name.</summary>
    public IReadOnlyDictionary<string, string> UserProperties => userProperties;

    public void LogEvent(string eventName, params FirebaseParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ThrowIfUnavailable();
        file.Append(eventName, parameters.Select(parameter => new KeyValuePair<string, object?>(parameter.Name, parameter.Value)), userProperties);
    }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ThrowIfUnavailable();
        file.Append(eventName, parameters.Select(parameter => new KeyValuePair<string, object?>(parameter.Key, parameter.Value)), userProperties);
    }

    /// <summary>Sets a user property that every later event carries; null removes it.</summary>
    public void SetUserProperty(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ThrowIfUnavailable();
        if (value is null) userProperties.Remove(name);
        else userProperties[name] = value;
    }

    private void ThrowIfUnavailable()
    {
        if (failed) throw new AnalyticsSdkException("Firebase Analytics is not available: its SDK failed to initialise.");
    }
}
