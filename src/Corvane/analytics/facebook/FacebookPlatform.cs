using Fallwick.Sdk.Analytics;

namespace Corvane.Analytics.Facebook;

/// <summary>Logs events as Facebook app events, without a value to sum; while the SDK is not initialised they are dropped.</summary>
public sealed class FacebookPlatform : IAnalyticsPlatform
{
    private readonly FacebookClient client;

    public FacebookPlatform(FacebookClient client)
    {
        this.client = client ?? throw new ArgumentNullException(nameof(client));
    }

    public IReadOnlyList<string> Tags { get; } = ["Facebook", "fb"];

    public void TrackGameEvent(string eventName, Dictionary<string, object> parameters)
    {
        if (!client.IsInitialized) return;
        client.LogAppEvent(eventName, null, parameters);
    }
}
