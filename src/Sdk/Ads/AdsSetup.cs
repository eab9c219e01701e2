using System.Globalization;
using Fallwick.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fallwick.Sdk.Ads;

/// <summary>
/// How the simulated ad mediation service behaves in one run, read from a JSON file:
/// <c>{ "initDelaySeconds": 1, "loadDelaySeconds": 2, "fillRate": 0.9, "failure": "none|load|display|init",
/// "rewardedSeconds": 5, "interstitialSeconds": 3, "autoClose": false, "seed": 7 }</c>. Every member is optional; without a seed the service draws from the run's own.
/// </summary>
public sealed class AdsSetup
{
    /// <summary>The file looked for in the data folder when the command line names none.</summary>
    public const string FileName = "ads.json";

    public const double DefaultInitDelaySeconds = 1.0;
    public const double DefaultLoadDelaySeconds = 2.0;
    public const double DefaultFillRate = 0.9;
    public const double DefaultRewardedSeconds = 5.0;
    public const double DefaultInterstitialSeconds = 3.0;

    public AdsSetup(
        double initDelaySeconds = DefaultInitDelaySeconds,
        double loadDelaySeconds = DefaultLoadDelaySeconds,
        double fillRate = DefaultFillRate,
        AdsFailure failure = AdsFailure.None,
        double rewardedSeconds = DefaultRewardedSeconds,
        double interstitialSeconds = DefaultInterstitialSeconds,
        bool autoClose = false,
        int? seed = null)
    {
        InitDelaySeconds = Seconds(initDelaySeconds, nameof(initDelaySeconds));
        LoadDelaySeconds = Seconds(loadDelaySeconds, nameof(loadDelaySeconds));
        RewardedSeconds = Seconds(rewardedSeconds, nameof(rewardedSeconds));
        InterstitialSeconds = Seconds(interstitialSeconds, nameof(interstitialSeconds));
        if (!(fillRate is >= 0 and <= 1))
        {
            throw new ArgumentOutOfRangeException(nameof(fillRate), fillRate, "The fill rate is a share between 0 and 1.");
        }
        FillRate = fillRate;
        Failure = failure;
        AutoClose = autoClose;
        Seed = seed;
    }

    /// <summary>Real seconds from <c>InitializeSdk</c> to the initialised callback.</summary>
    public double InitDelaySeconds { get; }

    /// <summary>Real seconds from a load request to its loaded or failed callback.</summary>
    public double LoadDelaySeconds { get; }

    /// <summary>The share of load requests that get an ad (0 … 1); the others fail with "No Fill".</summary>
    public double FillRate { get; }

    public AdsFailure Failure { get; }

    /// <summary>Real seconds a rewarded ad must run before it grants its reward.</summary>
    public double RewardedSeconds { get; }

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public double InterstitialSeconds { get; }

    /// <summary>Whether a shown ad closes by itself once its countdown is over (unattended runs); otherwise the player closes it.</summary>
    public bool AutoClose { get; }

    /// <summary>
    /// The seed of the service's random choices (fill, network, creative, revenue), so runs repeat; null (the default)
    /// takes the run's "ads" random stream, so the run's seed decides them.
    /// </summary>
    public int? Seed { get; }

    /// <summary>This setup with shown ads closing themselves after their countdown (runs that no player attends).</summary>
    public AdsSetup WithAutoClose() =>
        AutoClose ? this : new AdsSetup(InitDelaySeconds, LoadDelaySeconds, FillRate, Failure, RewardedSeconds, InterstitialSeconds, autoClose: true, Seed);

    /// <summary>The path of the setup file: the one given on the command line, else <see cref="FileName"/> in the data folder.</summary>
    public static string Locate(string? commandLinePath, string dataFolder) =>
        string.IsNullOrEmpty(commandLinePath) ? Path.Combine(dataFolder, FileName) : Path.GetFullPath(commandLinePath);

    /// <summary>
    /// The setup in <paramref name="path"/>. A missing file is the default service; a file that cannot be read is
    /// logged as an error and also gives the default service, so the game starts either way.
    /// </summary>
    public static AdsSetup Read(string path, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        if (!File.Exists(path))
        {
            log.Info($"Ads: no setup file \"{path}\"; the service runs with its defaults.");
            return new AdsSetup();
        }
        try
        {
            var setup = Parse(File.ReadAllText(path));
            log.Info($"Ads: setup from \"{path}\": {setup}.");
            return setup;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or ArgumentException)
        {
            log.Error($"Ads: the setup file \"{path}\" cannot be read ({exception.Message}); the service runs with its defaults.");
            return new AdsSetup();
        }
    }

    /// <summary>The setup written in <paramref name="json"/>; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static AdsSetup Parse(string json)
    {
        if (JToken.Parse(json) is not JObject root)
        {
            throw new InvalidDataException("the setup is not a JSON object");
        }
        var failure = root["failure"] switch
        {
            null or { Type: JTokenType.Null } => AdsFailure.None,
            JValue { Type: JTokenType.String } text when Enum.TryParse<AdsFailure>((string)text!, ignoreCase: true, out var parsed)
                && Enum.IsDefined(parsed) && !int.TryParse((string)text!, out _) => parsed,
            _ => throw new InvalidDataException("\"failure\" is not one of \"none\", \"load\", \"display\", \"init\""),
        };
        var autoClose = root["autoClose"] switch
        {
            null or { Type: JTokenType.Null } => false,
            JValue { Type: JTokenType.Boolean } flag => (bool)flag,
            _ => throw new InvalidDataException("\"autoClose\" is not true or false"),
        };
        var seed = root["seed"] switch
        {
            null or { Type: JTokenType.Null } => (int?)null,
            JValue { Type: JTokenType.Integer, Value: long number } when number is >= int.MinValue and <= int.MaxValue => (int?)(int)number,
            _ => throw new InvalidDataException($"\"seed\" is not an integer from {int.MinValue} to {int.MaxValue}"),
        };
        return new AdsSetup(
            Number(root, "initDelaySeconds", DefaultInitDelaySeconds),
            Number(root, "loadDelaySeconds", DefaultLoadDelaySeconds),
            Number(root, "fillRate", DefaultFillRate),
            failure,
            Number(root, "rewardedSeconds", DefaultRewardedSeconds),
            Number(root, "interstitialSeconds", DefaultInterstitialSeconds),
            autoClose,
            seed);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "init {0} s, load {1} s, fill rate {2}, failure {3}, rewarded {4} s, interstitial {5} s, auto-close {6}, seed {7}",
        InitDelaySeconds, LoadDelaySeconds, FillRate, Failure, RewardedSeconds, InterstitialSeconds, AutoClose, Seed?.ToString(CultureInfo.InvariantCulture) ?? "of the run");

    private static double Number(JObject root, string name, double fallback) => root[name] switch
    {
        null or { Type: JTokenType.Null } => fallback,
        JValue { Type: JTokenType.Integer or JTokenType.Float } number => (double)number,
        _ => throw new InvalidDataException($"\"{name}\" is not a number"),
    };

    private static double Seconds(double value, string name) =>
        value >= 0 && !double.IsInfinity(value)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, "A time is a finite number of seconds, 0 or more.");
}
