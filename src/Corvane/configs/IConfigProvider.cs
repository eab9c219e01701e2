namespace Corvane.Configs;

/// <summary>Config values by key.</summary>
public interface IConfigProvider
{
    string GetConfigOf(string key);

    /// <summary>One JSON array joined from the arrays of every key that begins with <paramref name="key"/>.</summary>
    string GetMultiConfigOf(string key);
}
