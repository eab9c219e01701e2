using Corvane.Analytics;
using Fallwick.Sdk.Analytics;

namespace Corvane.Configs.Firebase;

/// <summary>Sends events to Firebase Analytics, one text parameter per map entry.</summary>
public sealed class AnalyticsWrapper : IAnalyticsWrapper
{
    private readonly FirebaseAnalytics analytics;

    public AnalyticsWrapper(FirebaseAnalytics analytics)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters) => analytics.LogEvent(eventName, parameters);
}
