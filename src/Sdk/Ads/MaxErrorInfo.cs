namespace Fallwick.Sdk.Ads;

/// <summary>The error of a failed load or display, with the service's code.</summary>
public sealed record MaxErrorInfo(int Code, string Message)
{
    public const int NoFillCode = 204;
    public const int InternalErrorCode = -1;
    public const int NotReadyCode = -24;
    public const int DisplayFailedCode = -23;
    public const int NotInitializedCode = -5;

    public override string ToString() => $"{Code} {Message}";
}
