namespace Corvane.Configs.Cache;

public interface IMetaExtractor
{
    /// <summary>Splits a config text into its meta block (before or after the JSON) and the rest.</summary>
    Config SplitConfig(string text);
}
