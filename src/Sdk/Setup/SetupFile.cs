using Fallwick.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fallwick.Sdk.Setup;

/// <summary>
/// The reading of a simulated service's setup file, a JSON object of optional members: where the file is, how a
/// missing or unreadable file falls back to the service's defaults (logged, so the game starts either way), and the
/// readers of the members the setups share, each throwing <see cref="InvalidDataException"/> naming what is wrong.
/// </summary>
public static class SetupFile
{
    /// <summary>The path of a setup file: the one given on the command line, else <paramref name="fileName"/> in the data folder.</summary>
    public static string Locate(string? commandLinePath, string dataFolder, string fileName) =>
        string.IsNullOrEmpty(commandLinePath) ? Path.Combine(dataFolder, fileName) : Path.GetFullPath(commandLinePath);

    /// <summary>
    /// The setup in <paramref name="path"/>, or <paramref name="fallback"/> when the file is missing (logged when
    /// <paramref name="logMissing"/>) or cannot be read (logged as an error). The log lines start with
    /// <paramref name="service"/> and end with <paramref name="fallbackMeaning"/>; <paramref name="describe"/> says
    /// what a file that was read holds.
    /// </summary>
    public static T Read<T>(
        string path, ILog log, string service, Func<string, T> parse, Func<T> fallback, string fallbackMeaning,
        Func<T, string> describe, bool logMissing = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        if (!File.Exists(path))
        {
            if (logMissing) log.Info($"{service}: no setup file \"{path}\"; {fallbackMeaning}.");
            return fallback();
        }
        try
        {
            var setup = parse(File.ReadAllText(path));
            log.Info($"{service}: {describe(setup)}.");
            return setup;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or ArgumentException)
        {
            log.Error($"{service}: the setup file \"{path}\" cannot be read ({exception.Message}); {fallbackMeaning}.");
            return fallback();
        }
    }

    /// <summary>The object a setup is written as.</summary>
    public static JObject Root(string json) =>
        JToken.Parse(json) as JObject ?? throw new InvalidDataException("the setup is not a JSON object");

    /// <summary>The number <paramref name="name"/>, or <paramref name="fallback"/> when it is absent or null.</summary>
    public static double Number(JObject root, string name, double fallback) => root[name] switch
    {
        null or { Type: JTokenType.Null } => fallback,
        JValue { Type: JTokenType.Integer or JTokenType.Float } number => (double)number,
        _ => throw new InvalidDataException($"\"{name}\" is not a number"),
    };

    /// <summary>The whole number <paramref name="name"/> in the range of an int, or null when it is absent or null.</summary>
    public static int? Integer(JObject root, string name) => root[name] switch
    {
        null or { Type: JTokenType.Null } => null,
        JValue { Type: JTokenType.Integer, Value: long number } when number is >= int.MinValue and <= int.MaxValue => (int)number,
        _ => throw new InvalidDataException($"\"{name}\" is not an integer from {int.MinValue} to {int.MaxValue}"),
    };

    /// <summary>
    /// The member <paramref name="name"/> as one of the names of <typeparamref name="TEnum"/> (any case, never a number),
    /// or <paramref name="fallback"/> when it is absent or null; <paramref name="choices"/> lists them for the error.
    /// </summary>
    public static TEnum Choice<TEnum>(JObject root, string name, TEnum fallback, string choices)
        where TEnum : struct, Enum => root[name] switch
    {
        null or { Type: JTokenType.Null } => fallback,
        JValue { Type: JTokenType.String } text when Enum.TryParse<TEnum>((string)text!, ignoreCase: true, out var parsed)
            && Enum.IsDefined(parsed) && !int.TryParse((string)text!, out _) => parsed,
        _ => throw new InvalidDataException($"\"{name}\" is not one of {choices}"),
    };
}
