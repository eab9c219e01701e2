/*
 * Keeps settings in a dictionary that lasts as long as the object, with Save and Flush doing
 * nothing. Every value is held as text: the typed setters format it and the typed getters parse it
 * back, so a missing key or text that does not parse gives the caller's default instead of an
 * error.
 */
using Fallwick.Engine.Storage;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>Key-value settings kept in memory for windows opened alone: nothing the gallery does is remembered.</summary>
internal sealed class GallerySettings : ISettingsStore
{
    /// <summary>
    /// Keys are compared ordinally, so they are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public string GetString(string key, string defaultValue = "") => values.GetValueOrDefault(key, defaultValue);
    public void SetString(string key, string value) => values[key] = value;
    public int GetInt(string key, int defaultValue = 0) => int.TryParse(GetString(key), out var v) ? v : defaultValue;
    public void SetInt(string key, int value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public float GetFloat(string key, float defaultValue = 0f) =>
        float.TryParse(GetString(key), System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    public void SetFloat(string key, float value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    /// <summary>
    /// SetBool stores "True" or "False", and only such words parse: after SetInt(key, 1) the text
    /// is "1", and this returns defaultValue.
    /// </summary>
    public bool GetBool(string key, bool defaultValue = false) => bool.TryParse(GetString(key), out var v) ? v : defaultValue;
    public void SetBool(string key, bool value) => SetString(key, value.ToString());
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();

    public void Save()
    {
    }

    public void Flush()
    {
    }
}
