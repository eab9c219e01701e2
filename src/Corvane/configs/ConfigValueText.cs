namespace Corvane.Configs;

/// <summary>The preprocessing every provider applies to a raw value before handing it on.</summary>
public static class ConfigValueText
{
    /// <summary>Values are edited in single-line fields, so line breaks are written as this marker.</summary>
    public const string NewLineMarker = "<NEWLINE>";

    public static string Preprocess(string raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        return raw.Replace(NewLineMarker, "\r\n", StringComparison.Ordinal);
    }
}
