using System.Globalization;
using Fallwick.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fallwick.Sdk.Analytics;

/// <summary>
/// How the four simulated analytics services behave in one run, read from "analytics.json" in the data folder:
/// <c>{ "failure": ["firebase", "appmetrica", "appsflyer", "facebook"], "conversionData": { … }, "conversionDelaySeconds": 1,
/// "facebookUserId": "1234" }</c>, every member optional. A service named under "failure" cannot initialise its SDK;
/// "conversionData" is what AppsFlyer reports as the install's attribution (an organic install when absent);
/// "facebookUserId" is the user of a current Facebook access token (none when absent).
/// </summary>
public sealed class AnalyticsSetup
{
    public const string FileName = "analytics.json";

    /// <summary>Real seconds from the start of the AppsFlyer SDK to its conversion data, when the file does not say.</summary>
    public const double DefaultConversionDelaySeconds = 1.0;

    public static readonly AnalyticsSetup Default = new();

    public AnalyticsSetup(
        IEnumerable<string>? failingServices = null,
        string? conversionData = null,
        double conversionDelaySeconds = DefaultConversionDelaySeconds,
        string? facebookUserId = null,
        bool recordsEvents = true)
    {
        if (!(conversionDelaySeconds >= 0) || double.IsInfinity(conversionDelaySeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(conversionDelaySeconds), conversionDelaySeconds, "The delay is a finite number of seconds, 0 or more.");
        }
        FailingServices = new HashSet<string>(failingServices ?? [], StringComparer.OrdinalIgnoreCase);
        ConversionData = conversionData;
        ConversionDelaySeconds = conversionDelaySeconds;
        FacebookUserId = string.IsNullOrEmpty(facebookUserId) ? null : facebookUserId;
        RecordsEvents = recordsEvents;
    }

    /// <summary>False in a cloud test lab's run: the services take events as usual and keep none of them.</summary>
    public bool RecordsEvents { get; }

    /// <summary>This setup with no event kept by any service, not even the ones the SDKs log by themselves.</summary>
    public AnalyticsSetup WithoutEvents() =>
        new(FailingServices, ConversionData, ConversionDelaySeconds, FacebookUserId, recordsEvents: false);

    /// <summary>The services ("firebase", "appmetrica", "appsflyer", "facebook") whose SDK fails to initialise.</summary>
    public IReadOnlySet<string> FailingServices { get; }

    /// <summary>The AppsFlyer conversion data as JSON text; null for an organic install.</summary>
    public string? ConversionData { get; }

    public double ConversionDelaySeconds { get; }

    public string? FacebookUserId { get; }

    public bool Fails(string service) => FailingServices.Contains(service);

    /// <summary>The setup file in the data folder.</summary>
    public static string Locate(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>
    /// The setup in <paramref name="path"/>. A missing file gives the default setup; a file that cannot be read is logged as
    /// an error and also gives the default, so the game starts either way.
    /// </summary>
    public static AnalyticsSetup Read(string path, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        if (!File.Exists(path))
        {
            return Default;
        }
        try
        {
            var setup = Parse(File.ReadAllText(path));
            log.Info($"Analytics: setup from \"{path}\": {setup}.");
            return setup;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or ArgumentException)
        {
            log.Error($"Analytics: the setup file \"{path}\" cannot be read ({exception.Message}); the services behave as usual.");
            return Default;
        }
    }

    /// <summary>The setup written in <paramref name="json"/>; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static AnalyticsSetup Parse(string json)
    {
        if (JToken.Parse(json) is not JObject root)
        {
            throw new InvalidDataException("the setup is not a JSON object");
        }
        var failing = root["failure"] switch
        {
            null or { Type: JTokenType.Null } => [],
            JValue { Type: JTokenType.String } one => [(string)one!],
            JArray many when many.All(item => item.Type == JTokenType.String) => many.Select(item => (string)item!).ToList(),
            _ => throw new InvalidDataException("\"failure\" is not a service name or a list of them"),
        };
        var conversion = root["conversionData"] switch
        {
            null or { Type: JTokenType.Null } => null,
            JObject data => data.ToString(Formatting.None),
            JValue { Type: JTokenType.String } text => (string)text!,
            _ => throw new InvalidDataException("\"conversionData\" is not an object"),
        };
        var delay = root["conversionDelaySeconds"] switch
        {
            null or { Type: JTokenType.Null } => DefaultConversionDelaySeconds,
            JValue { Type: JTokenType.Integer or JTokenType.Float } number => (double)number,
            _ => throw new InvalidDataException("\"conversionDelaySeconds\" is not a number"),
        };
        var user = root["facebookUserId"] switch
        {
            null or { Type: JTokenType.Null } => null,
            JValue { Type: JTokenType.String or JTokenType.Integer } id => id.ToString(CultureInfo.InvariantCulture),
            _ => throw new InvalidDataException("\"facebookUserId\" is not a text"),
        };
        return new AnalyticsSetup(failing, conversion, delay, user);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "failing {0}, conversion data {1}, conversion delay {2} s, Facebook user {3}",
        FailingServices.Count == 0 ? "none" : string.Join(", ", FailingServices.Order(StringComparer.Ordinal)),
        ConversionData is null ? "organic" : "given", ConversionDelaySeconds, FacebookUserId is null ? "none" : "given");
}
