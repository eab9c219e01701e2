namespace Fallwick.Sdk.RemoteConfig;

/// <summary>How the simulated remote configuration service misbehaves in this run.</summary>
public enum RemoteConfigFailure
{
    /// <summary>Fetches succeed after the latency.</summary>
    None,

    /// <summary>Fetches fail after the latency with a <see cref="RemoteConfigException"/>.</summary>
    Error,

    /// <summary>There is no service at all: asking for the default instance fails.</summary>
    Unavailable,
}
