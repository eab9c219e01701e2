namespace Fallwick.Sdk.RemoteConfig;

/// <summary>The service's own error: a failed fetch, with the service's error code.</summary>
public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException(int errorCode, string message)
        : base(message)
    {
        ErrorCode = errorCode;
    }

    public int ErrorCode { get; }
}
