using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>
/// What a demonstration of the game's own views needs outside the game flow: the shipped resources, and the
/// localization table (prepared once, in the default language, with nothing stored).
/// </summary>
internal static class GalleryResources
{
    public static IResources Open(GameEngine engine)
    {
        var resources = engine.Feature<IResources>() ?? new ResourceStore(ResourceStore.DefaultRoot, engine.Log);
        if (!L10n.IsReady) L10n.Prepare(new LocalizationSources(resources, new MemorySettings(), engine.Log, () => null));
        return resources;
    }

    /// <summary>Settings that live only as long as the gallery: the demonstration stores nothing of the player's.</summary>
    private sealed class MemorySettings : ISettingsStore
    {
        private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

        public string GetString(string key, string defaultValue = "") => values.GetValueOrDefault(key, defaultValue);

        public void SetString(string key, string value) => values[key] = value;

        public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && int.TryParse(v, out var i) ? i : defaultValue;

        public void SetInt(string key, int value) => values[key] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public float GetFloat(string key, float defaultValue = 0f) =>
            values.TryGetValue(key, out var v) && float.TryParse(v, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

        public void SetFloat(string key, float value) => values[key] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public bool GetBool(string key, bool defaultValue = false) => values.TryGetValue(key, out var v) ? v == "1" : defaultValue;

        public void SetBool(string key, bool value) => values[key] = value ? "1" : "0";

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
}
