using System.Globalization;
using System.Text;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;
using Newtonsoft.Json;

namespace Fallwick.Sdk.Analytics;

/// <summary>
/// The trace an analytics service leaves on the desktop: one JSON line per event appended to
/// "analytics/&lt;service&gt;.jsonl" in the data folder, <c>{"time":"…Z","event":"name","parameters":{…}}</c>.
/// Analytics must never stop the game, so a file that cannot be written is reported once as a warning and the
/// events after it are dropped. Safe to use from any thread.
/// </summary>
public sealed class AnalyticsEventFile
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly ITime time;
    private readonly ILog log;
    private bool failed;

    /// <param name="service">The service's file name without extension ("firebase"); checked against the data folder.</param>
    public AnalyticsEventFile(DataFolder folder, string service, ITime time, ILog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentException.ThrowIfNullOrEmpty(service);
        FilePath = folder.Combine("analytics/" + service + ".jsonl");
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public string FilePath { get; }

    /// <summary>Appends one event; parameter values are written as JSON strings, numbers or booleans.</summary>
    public void Append(string eventName, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        var line = Format(eventName, parameters);
        lock (gate)
        {
            if (failed)
            {
                return;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, line, Utf8);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                failed = true;
                log.Warning($"The analytics file \"{FilePath}\" cannot be written ({exception.Message}); its events are dropped.");
            }
        }
    }

    private string Format(string eventName, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var json = new JsonTextWriter(text) { Formatting = Formatting.None })
        {
            json.WriteStartObject();
            json.WritePropertyName("time");
            json.WriteValue(time.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WritePropertyName("event");
            json.WriteValue(eventName);
            json.WritePropertyName("parameters");
            json.WriteStartObject();
            foreach (var (name, value) in parameters)
            {
                json.WritePropertyName(name);
                json.WriteValue(value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return text.ToString() + "\n";
    }
}
