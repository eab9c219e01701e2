using System.Globalization;
using System.Text;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;
using Newtonsoft.Json;

namespace Fallwick.Sdk.Analytics;

/// <summary>
/// The trace an analytics service leaves on the desktop: one JSON line per event appended to
/// "analytics/&lt;service&gt;.jsonl" in the data folder,
/// <c>{"time":"…Z","event":"name","parameters":{…},"userProperties":{…}}</c>, where the user properties are those the
/// service held when the event was logged. Analytics must never stop the game, so a file that cannot be written is
/// reported once as a warning and the events after it are dropped. Safe to use from any thread.
/// </summary>
public sealed class AnalyticsEventFile
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private static readonly IReadOnlyDictionary<string, string> NoUserProperties = new Dictionary<string, string>();

    private readonly object gate = new();
    private readonly ITime time;
    private readonly ILog log;
    private bool failed;

    /// <param name="service">The service's file name without extension ("firebase"); checked against the data folder.</param>
    /// <param name="records">False: every event is dropped (a cloud test lab's run).</param>
    public AnalyticsEventFile(DataFolder folder, string service, ITime time, ILog log, bool records = true)
    {
        failed = !records;
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentException.ThrowIfNullOrEmpty(service);
        FilePath = folder.Combine("analytics/" + service + ".jsonl");
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public string FilePath { get; }

    /// <summary>The UTC time an event logged now carries.</summary>
    public DateTime Now => time.UtcNow;

    /// <summary>Appends one event logged now; parameter values are written as JSON strings, numbers or booleans.</summary>
    public void Append(string eventName, IEnumerable<KeyValuePair<string, object?>> parameters, IReadOnlyDictionary<string, string>? userProperties = null) =>
        Write(Format(time.UtcNow, eventName, parameters, userProperties ?? NoUserProperties));

    /// <summary>Appends events that were logged earlier, each with its own time, in one write.</summary>
    public void AppendAll(IEnumerable<TracedEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        var text = new StringBuilder();
        foreach (var traced in events)
            text.Append(Format(traced.Time, traced.Name, traced.Parameters, traced.UserProperties));
        if (text.Length > 0) Write(text.ToString());
    }

    private void Write(string lines)
    {
        lock (gate)
        {
            if (failed)
            {
                return;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, lines, Utf8);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                failed = true;
                log.Warning($"The analytics file \"{FilePath}\" cannot be written ({exception.Message}); its events are dropped.");
            }
        }
    }

    private static string Format(DateTime at, string eventName, IEnumerable<KeyValuePair<string, object?>> parameters, IReadOnlyDictionary<string, string> userProperties)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var json = new JsonTextWriter(text) { Formatting = Formatting.None })
        {
            json.WriteStartObject();
            json.WritePropertyName("time");
            json.WriteValue(at.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WritePropertyName("event");
            json.WriteValue(eventName);
            json.WritePropertyName("parameters");
            json.WriteStartObject();
            foreach (var (name, value) in parameters)
            {
                json.WritePropertyName(name);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WritePropertyName("userProperties");
            json.WriteStartObject();
            foreach (var (name, value) in userProperties.OrderBy(property => property.Key, StringComparer.Ordinal))
            {
                json.WritePropertyName(name);
                json.WriteValue(value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return text.ToString() + "\n";
    }

    // Numbers, texts and booleans keep their JSON type; any other value is written as its text.
    private static void WriteValue(JsonTextWriter json, object? value)
    {
        switch (value)
        {
            case null or string or bool or int or long or short or byte or float or double or decimal:
                json.WriteValue(value);
                break;
            default:
                json.WriteValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
