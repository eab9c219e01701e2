using System.Collections.ObjectModel;
using Fallwick.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fallwick.Sdk.RemoteConfig;

/// <summary>
/// What the simulated remote configuration service serves in one run, read from a JSON file:
/// <c>{ "latencySeconds": 6, "failure": "none|error|unavailable", "errorCode": 2, "values": { "key": "json text" } }</c>.
/// A value may also be written as JSON itself (an object or array), which is served as its compact text.
/// </summary>
public sealed class RemoteConfigSetup
{
    /// <summary>The file looked for in the data folder when the command line names none.</summary>
    public const string FileName = "remote-config.json";

    /// <summary>How long a fetch takes when the file does not say: a quick network round trip.</summary>
    public const double DefaultLatencySeconds = 0.3;

    /// <summary>The error code of a failing fetch when the file does not say.</summary>
    public const int DefaultErrorCode = 1;

    public RemoteConfigSetup(
        IReadOnlyDictionary<string, string>? values = null,
        double latencySeconds = DefaultLatencySeconds,
        RemoteConfigFailure failure = RemoteConfigFailure.None,
        int errorCode = DefaultErrorCode)
    {
        if (!(latencySeconds >= 0) || double.IsInfinity(latencySeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(latencySeconds), latencySeconds, "The latency is a finite number of seconds, 0 or more.");
        }
        Values = new ReadOnlyDictionary<string, string>(new Dictionary<string, string>(values ?? new Dictionary<string, string>(), StringComparer.Ordinal));
        LatencySeconds = latencySeconds;
        Failure = failure;
        ErrorCode = errorCode;
    }

    /// <summary>The values the service holds, by key (keys keep their case).</summary>
    public IReadOnlyDictionary<string, string> Values { get; }

    /// <summary>Real seconds from the start of a fetch to its completion.</summary>
    public double LatencySeconds { get; }

    public RemoteConfigFailure Failure { get; }

    /// <summary>The code carried by a failing fetch.</summary>
    public int ErrorCode { get; }

    /// <summary>The path of the setup file: the one given on the command line, else <see cref="FileName"/> in the data folder.</summary>
    public static string Locate(string? commandLinePath, string dataFolder) =>
        string.IsNullOrEmpty(commandLinePath) ? Path.Combine(dataFolder, FileName) : Path.GetFullPath(commandLinePath);

    /// <summary>
    /// The setup in <paramref name="path"/>. A missing file is a service without values; a file that cannot be read
    /// is logged as an error and also gives a service without values, so the game starts either way.
    /// </summary>
    public static RemoteConfigSetup Read(string path, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        if (!File.Exists(path))
        {
            log.Info($"Remote config: no setup file \"{path}\"; the service has no values.");
            return new RemoteConfigSetup();
        }
        try
        {
            var setup = Parse(File.ReadAllText(path));
            log.Info($"Remote config: {setup.Values.Count} values from \"{path}\", latency {setup.LatencySeconds} s, failure {setup.Failure}.");
            return setup;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or ArgumentException)
        {
            log.Error($"Remote config: the setup file \"{path}\" cannot be read ({exception.Message}); the service has no values.");
            return new RemoteConfigSetup();
        }
    }

    /// <summary>The setup written in <paramref name="json"/>; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static RemoteConfigSetup Parse(string json)
    {
        if (JToken.Parse(json) is not JObject root)
        {
            throw new InvalidDataException("the setup is not a JSON object");
        }
        var latency = root["latencySeconds"] switch
        {
            null or { Type: JTokenType.Null } => DefaultLatencySeconds,
            JValue { Type: JTokenType.Integer or JTokenType.Float } number => (double)number,
            _ => throw new InvalidDataException("\"latencySeconds\" is not a number"),
        };
        var failure = root["failure"] switch
        {
            null or { Type: JTokenType.Null } => RemoteConfigFailure.None,
            JValue { Type: JTokenType.String } text when Enum.TryParse<RemoteConfigFailure>((string)text!, ignoreCase: true, out var parsed)
                && Enum.IsDefined(parsed) && !int.TryParse((string)text!, out _) => parsed,
            _ => throw new InvalidDataException("\"failure\" is not one of \"none\", \"error\", \"unavailable\""),
        };
        var errorCode = root["errorCode"] switch
        {
            null or { Type: JTokenType.Null } => DefaultErrorCode,
            JValue { Type: JTokenType.Integer, Value: long code } when code is >= int.MinValue and <= int.MaxValue => (int)code,
            _ => throw new InvalidDataException($"\"errorCode\" is not an integer from {int.MinValue} to {int.MaxValue}"),
        };
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        switch (root["values"])
        {
            case null or { Type: JTokenType.Null }:
                break;
            case JObject entries:
                foreach (var entry in entries.Properties())
                {
                    values[entry.Name] = entry.Value.Type == JTokenType.String
                        ? (string)entry.Value!
                        : entry.Value.ToString(Formatting.None);
                }
                break;
            default:
                throw new InvalidDataException("\"values\" is not an object of key and JSON text");
        }
        return new RemoteConfigSetup(values, latency, failure, errorCode);
    }
}
