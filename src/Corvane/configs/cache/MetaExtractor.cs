using Newtonsoft.Json;

namespace Corvane.Configs.Cache;

/// <summary>
/// Finds the meta block of a config text: the marker "_meta", an optional ":", then a JSON object, standing before or
/// after the actual JSON. The rest of the text is the value.
/// </summary>
public sealed class MetaExtractor : IMetaExtractor
{
    public const string MetaMarker = "_meta";

    // A meta names no types; a "$type" member is an unknown member like any other.
    private static readonly JsonSerializerSettings MetaSettings = new() { MetadataPropertyHandling = MetadataPropertyHandling.Ignore };

    public Config SplitConfig(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var marker = text.IndexOf(MetaMarker, StringComparison.Ordinal);
        if (marker < 0)
        {
            return new Config(new ConfigMeta(), text);
        }
        var (start, end) = FindObject(text, marker);
        var meta = JsonConvert.DeserializeObject<ConfigMeta>(text.Substring(start, end - start + 1), MetaSettings) ?? new ConfigMeta();
        var rest = text.Remove(start, end - start + 1).Remove(marker, MetaMarker.Length);
        if (marker < rest.Length && rest[marker] == ':')
        {
            rest = rest.Remove(marker, 1);
        }
        return new Config(meta, rest);
    }

    // The first object after the marker, by counting braces.
    private static (int Start, int End) FindObject(string text, int from)
    {
        var depth = 0;
        var start = -1;
        for (var i = from; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '{':
                    if (depth == 0)
                    {
                        start = i;
                    }
                    depth++;
                    break;
                case '}' when depth == 1:
                    return (start, i);
                case '}':
                    depth--;
                    break;
            }
        }
        throw new FormatException("Could not extract meta. \n" + text);
    }
}
