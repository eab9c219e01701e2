/*
 * Keeps typed settings in a dictionary in memory and mirrors them to one JSON file. The
 * constructor loads the file; after that, getters and setters touch only the dictionary, and a
 * change raises the dirty flag. Save and Flush share one write path, which serializes the whole
 * dictionary through DurableFile and lowers the flag only on success. One lock guards the
 * dictionary and both flags, and it is held during the disk write too, so a slow write blocks
 * readers on other threads.
 */
using System.Globalization;
using System.Text;
using Fallwick.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fallwick.Engine.Storage;

/// <summary>
/// The settings kept in "settings.json" in the data folder, each value with its type:
/// <c>{ "musicVolume": { "type": "float", "value": 0.8 } }</c>. The file is read once, at construction, and
/// written through a temporary file renamed over it, so a crash mid-write leaves the previous file whole.
/// A file that cannot be read is moved aside as "settings.json.corrupt" with a warning, and the store starts empty.
/// A write that fails is reported once and retried at the next <see cref="Save"/> or <see cref="Flush"/>.
/// Safe to use from any thread.
/// </summary>
public sealed class SettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";
    public const string CorruptSuffix = ".corrupt";

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly ILog log;
    /// <summary>
    /// Holds only boxed string, int, float and bool values. The runtime type of the box is the
    /// setting's type: Get matches on it and Serialize derives the type tag from it.
    /// </summary>
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Loading leaves this false, so a store that is only read never rewrites its file.
    /// </summary>
    private bool dirty;
    /// <summary>
    /// Limits the warning to the first failure in a row; a successful write arms it again.
    /// </summary>
    private bool lastWriteFailed;

    public SettingsStore(DataFolder folder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        FilePath = folder.Combine(FileName);
        // Comes last because it needs both the log and FilePath.
        Load();
    }

    public string FilePath { get; }

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetString(string key, string value)
    {
        // A stored null would make HasKey answer true while GetString still gave the default.
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public void SetFloat(string key, float value) => Set(key, value);

    public bool GetBool(string key, bool defaultValue = false) => Get(key, defaultValue);

    public void SetBool(string key, bool value) => Set(key, value);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // The |= keeps an earlier unsaved change pending when this key does not exist.
            dirty |= values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    public void Save() => WriteIfDirty();

    public void Flush() => WriteIfDirty();

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // The type must match exactly, without conversion: after SetInt("volume", 1),
            // GetFloat("volume", 0.5f) gives 0.5.
            return values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // Equals on boxed values compares type as well as value, so int 1 over float 1 is a
            // change, while setting the same float again causes no write.
            if (values.TryGetValue(key, out var current) && current.Equals(value))
            {
                return;
            }
            values[key] = value;
            dirty = true;
        }
    }

    private void WriteIfDirty()
    {
        lock (gate)
        {
            if (!dirty)
            {
                return;
            }
            try
            {
                DurableFile.Write(FilePath, stream =>
                {
                    // Disposing the writer pushes its buffered text into the stream, which must
                    // stay open because DurableFile still flushes it to disk afterwards.
                    using var writer = new StreamWriter(stream, Utf8, leaveOpen: true);
                    Serialize(writer);
                });
                // Reached only once the new file is in place; an exception skips it, so the next
                // Save or Flush tries again.
                dirty = false;
                lastWriteFailed = false;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                if (!lastWriteFailed)
                {
                    log.Warning($"The settings file \"{FilePath}\" cannot be written ({exception.Message}); retrying later.");
                }
                lastWriteFailed = true;
            }
        }
    }

    private void Serialize(TextWriter text)
    {
        using var json = new JsonTextWriter(text) { Formatting = Formatting.Indented, CloseOutput = false };
        json.WriteStartObject();
        // Sorting makes the file depend only on its contents, not on the order in which keys were
        // set.
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            json.WritePropertyName(key);
            json.WriteStartObject();
            json.WritePropertyName("type");
            var value = values[key];
            // Whatever is not a string, int or float is tagged "bool", so a new value type needs
            // its own tag here and a matching case in ParseValue.
            json.WriteValue(value switch
            {
                string => "string",
                int => "int",
                float => "float",
                _ => "bool",
            });
            json.WritePropertyName("value");
            json.WriteValue(value);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            // Parse builds the complete list before the first entry is stored, so one malformed
            // entry rejects the whole file.
            foreach (var (key, value) in Parse(File.ReadAllText(FilePath)))
            {
                values[key] = value;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            values.Clear();
            SetAside(exception.Message);
        }
    }

    private void SetAside(string reason)
    {
        var corrupt = FilePath + CorruptSuffix;
        try
        {
            // Overwriting means only the latest unreadable file is kept. No new settings file
            // appears until a value changes and is written.
            File.Move(FilePath, corrupt, overwrite: true);
            log.Warning($"The settings file \"{FilePath}\" cannot be read ({reason}); it is kept as \"{corrupt}\" and the settings start empty.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The settings file \"{FilePath}\" cannot be read ({reason}) nor moved aside ({exception.Message}); the settings start empty.");
        }
    }

    private static List<KeyValuePair<string, object>> Parse(string text)
    {
        // Otherwise a string that looks like an ISO date would become a date token and fail the
        // string case in ParseValue.
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var root = JObject.Load(reader);
        // Load stops at the closing brace of the root object, so this extra read catches trailing
        // content such as a second object.
        if (reader.Read())
        {
            throw new InvalidDataException("there is more after the settings object");
        }
        var entries = new List<KeyValuePair<string, object>>(root.Count);
        foreach (var property in root.Properties())
        {
            entries.Add(new KeyValuePair<string, object>(property.Name, ParseValue(property)));
        }
        return entries;
    }

    private static object ParseValue(JProperty property)
    {
        if (property.Value is not JObject { } entry || entry["value"] is not JValue { } value)
        {
            throw Malformed(property);
        }
        // Tag and token kind must agree, and a missing tag is null and falls to the last case. An
        // int of 3000000000 is refused rather than wrapped, and 3.0 is not accepted as an int, but
        // a float may be written as plain 1.
        return ((string?)(entry["type"] as JValue), value.Type) switch
        {
            ("string", JTokenType.String) => (string)value!,
            ("int", JTokenType.Integer) when value.Value is long number && number is >= int.MinValue and <= int.MaxValue => (int)number,
            ("float", JTokenType.Float or JTokenType.Integer) => (float)value,
            // Non-finite floats are written as the strings "NaN", "Infinity" and "-Infinity".
            ("float", JTokenType.String) when double.TryParse((string?)value, NumberStyles.Float, CultureInfo.InvariantCulture, out var special) => (float)special,
            ("bool", JTokenType.Boolean) => (bool)value,
            _ => throw Malformed(property),
        };
    }

    /// <summary>
    /// Load catches InvalidDataException by name, since it does not derive from IOException.
    /// </summary>
    private static InvalidDataException Malformed(JProperty property) =>
        new($"the entry \"{property.Name}\" is not a typed value");
}
