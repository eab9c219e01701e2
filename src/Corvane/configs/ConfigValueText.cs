using Newtonsoft.Json;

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

    /// <summary>
    /// Whether a value's JSON holds nothing a config object can be made of: no text, only white space or comments,
    /// <c>null</c> or the empty JSON string. Such a value is not a value: whoever reads it keeps what it had.
    /// </summary>
    public static bool HoldsNoValue(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return true;
        }
        try
        {
            using var reader = new JsonTextReader(new StringReader(json));
            JsonToken first;
            do
            {
                if (!reader.Read())
                {
                    return true;
                }
                first = reader.TokenType;
            }
            while (first == JsonToken.Comment);
            return first == JsonToken.Null || first == JsonToken.Undefined || (first == JsonToken.String && (string?)reader.Value == "");
        }
        catch (JsonException)
        {
            // Malformed text is a value that does not parse, which its reader reports on its own.
            return false;
        }
    }
}
