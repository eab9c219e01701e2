namespace Fallwick.Sdk.Ads;

/// <summary>
/// The form in which an SDK key may appear in logs: never the key itself, only its length and, for a key long enough
/// that they give nothing away, its last four characters.
/// </summary>
public static class SdkKeyMask
{
    private const int ShownTail = 4;
    private const int LongEnoughToShowTail = 24;

    public static string Mask(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "(none)";
        var tail = key.Length >= LongEnoughToShowTail ? key[^ShownTail..] : "";
        return $"****{tail} ({key.Length} characters)";
    }
}
