namespace Fallwick.Sdk.Analytics;

/// <summary>Raised by an analytics client whose SDK failed to initialise, on every call that needs the SDK.</summary>
public sealed class AnalyticsSdkException : Exception
{
    public AnalyticsSdkException(string message)
        : base(message)
    {
    }
}
