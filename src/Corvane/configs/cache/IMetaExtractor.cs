namespace Corvane.Configs.Cache;

public interface IMetaExtractor
{
    /// <summary>
    /// Splits a config text into its meta block (before or after the JSON) and the rest. Fails with a
    /// <see cref="FormatException"/> when the marker has no whole object after it, and with a
    /// <see cref="Newtonsoft.Json.JsonException"/> when that object is not a meta's JSON.
    /// </summary>
    Config SplitConfig(string text);
}
