using System.Collections.ObjectModel;
using Fallwick.Engine.Logging;
using Fallwick.Sdk.Setup;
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
    public static string Locate(string? commandLinePath, string dataFolder) => SetupFile.Locate(commandLinePath, dataFolder, FileName);

    /// <summary>
    /// The setup in <paramref name="path"/>. A missing file is a service without values; a file that cannot be read
    /// is logged as an error and also gives a service without values, so the game starts either way.
    /// </summary>
    public static RemoteConfigSetup Read(string path, ILog log) =>
        SetupFile.Read(path, log, "Remote config", Parse, () => new RemoteConfigSetup(), "the service has no values",
            setup => $"{setup.Values.Count} values from \"{path}\", latency {setup.LatencySeconds} s, failure {setup.Failure}");

    /// <summary>The setup written in <paramref name="json"/>; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static RemoteConfigSetup Parse(string json)
    {
        var root = SetupFile.Root(json);
        var latency = SetupFile.Number(root, "latencySeconds", DefaultLatencySeconds);
        var failure = SetupFile.Choice(root, "failure", RemoteConfigFailure.None, "\"none\", \"error\", \"unavailable\"");
        var errorCode = SetupFile.Integer(root, "errorCode") ?? DefaultErrorCode;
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
