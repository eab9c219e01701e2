namespace Corvane.Analytics;

/// <summary>An adapter around one outside analytics service.</summary>
public interface IAnalyticsPlatform
{
    /// <summary>The tags under which events reach this platform.</summary>
    IReadOnlyList<string> Tags { get; }

    void TrackGameEvent(string eventName, Dictionary<string, object> parameters);
}
