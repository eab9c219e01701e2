namespace Fallwick.Engine.Storage;

/// <summary>
/// Small typed values kept between runs under string keys. A key holds one value of one type; reading it as another
/// type gives the default, as if it were missing.
/// </summary>
public interface ISettingsStore
{
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    bool GetBool(string key, bool defaultValue = false);
    void SetBool(string key, bool value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes the values now when any changed since the last write.</summary>
    void Save();

    /// <summary>Called by the engine at the end of every frame; writes only when something changed since the last write.</summary>
    void Flush();
}
