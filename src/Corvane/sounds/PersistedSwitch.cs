using Fallwick.Engine.Storage;

namespace Corvane.Sounds;

/// <summary>
/// An on/off switch kept in the device's key-value settings under "local:" + its name, as the text "True" or "False".
/// Created, it reads its stored value (storing the default when there is none, or none readable) and reports it;
/// every later set stores the new value and then reports it, changed or not.
/// </summary>
public sealed class PersistedSwitch
{
    public const string KeyPrefix = "local:";

    private readonly ISettingsStore store;
    private readonly Action<bool>? report;
    private bool value;

    /// <param name="report">Called with the value once now and after every set; may be absent.</param>
    public PersistedSwitch(ISettingsStore store, string name, bool defaultValue, Action<bool>? report = null)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        ArgumentException.ThrowIfNullOrEmpty(name);
        Key = KeyPrefix + name;
        this.report = report;
        if (bool.TryParse(store.GetString(Key, ""), out var stored))
        {
            value = stored;
        }
        else
        {
            value = defaultValue;
            store.SetString(Key, Text(defaultValue));
        }
        report?.Invoke(value);
    }

    /// <summary>The settings key: "local:" + the name.</summary>
    public string Key { get; }

    public bool Value
    {
        get => value;
        set
        {
            this.value = value;
            store.SetString(Key, Text(value));
            report?.Invoke(value);
        }
    }

    private static string Text(bool value) => value ? "True" : "False";
}
