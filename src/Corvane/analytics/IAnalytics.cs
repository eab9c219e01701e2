namespace Corvane.Analytics;

/// <summary>The one entry point through which game code reports analytics events.</summary>
public interface IAnalytics
{
    /// <summary>
    /// Sends the event to every connected platform whose tags hold <paramref name="tag"/> (every platform for an empty
    /// tag; the debug log always). A failing platform is logged and does not stop the others. Main thread only.
    /// </summary>
    void TrackGameEventWithTag(string tag, string eventName, Dictionary<string, object> parameters);
}
