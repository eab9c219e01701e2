using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;

namespace Fallwick.Sdk.Analytics;

/// <summary>The Firebase Analytics client on the desktop: every logged event goes to "analytics/firebase.jsonl".</summary>
public sealed class FirebaseAnalytics
{
    public const string ServiceName = "firebase";

    private readonly AnalyticsEventFile file;

    public FirebaseAnalytics(DataFolder folder, ITime time, ILog log)
    {
        file = new AnalyticsEventFile(folder, ServiceName, time, log);
    }

    public string FilePath => file.FilePath;

    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        file.Append(eventName, parameters.Select(parameter => new KeyValuePair<string, object?>(parameter.Key, parameter.Value)));
    }
}
