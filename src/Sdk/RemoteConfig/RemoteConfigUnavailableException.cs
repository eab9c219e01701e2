namespace Fallwick.Sdk.RemoteConfig;

/// <summary>Thrown when the default instance is asked for on a device without the service.</summary>
public sealed class RemoteConfigUnavailableException : Exception
{
    public RemoteConfigUnavailableException(string message)
        : base(message)
    {
    }
}
