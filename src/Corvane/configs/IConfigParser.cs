namespace Corvane.Configs;

/// <summary>Reads config values, JSON texts, into objects.</summary>
public interface IConfigParser
{
    T ParseJson<T>(string text);

    object? ParseJson(string text, Type type);
}
