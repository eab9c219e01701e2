namespace Corvane.Analytics;

/// <summary>Sends one event with text parameters to the analytics service.</summary>
public interface IAnalyticsWrapper
{
    void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters);
}
