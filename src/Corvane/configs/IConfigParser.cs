namespace Corvane.Configs;

/// <summary>Reads config values, JSON texts, into objects.</summary>
public interface IConfigParser
{
    T ParseJson<T>(string text);

    /// <summary>Fails with a <see cref="Newtonsoft.Json.JsonException"/> for a text that cannot be read into <paramref name="type"/> or holds no value.</summary>
    object ParseJson(string text, Type type);
}
