/*
 * Writes each event it is given to the log as a single coloured line, built by the static Format
 * method.
 */
using System.Globalization;
using Fallwick.Engine.Logging;

namespace Corvane.Analytics.DebugLog;

/// <summary>The platform of development builds: every event, whatever its tag, as one line of the log.</summary>
public sealed class DebugLogAnalyticsPlatform : IAnalyticsPlatform
{
    private readonly ILog log;

    public DebugLogAnalyticsPlatform(ILog log)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>
    /// The router accepts a platform holding DebugLogTag for any event tag, so removing it would
    /// limit this log to events tagged "dl" or untagged.
    /// </summary>
    public IReadOnlyList<string> Tags { get; } = [Analytics.DebugLogTag, "dl"];

    public void TrackGameEvent(string eventName, Dictionary<string, object> parameters) => log.Info(Format(eventName, parameters));

    /// <summary>
    /// "level_start" with level 3 is written as "level_start: ('level' = '3')" inside the colour
    /// tags.
    /// </summary>
    public static string Format(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        "Debug Analytics: <color=green>" + eventName + ": ("
        + string.Join(",", parameters.Select(p => string.Format(CultureInfo.InvariantCulture, "'{0}' = '{1}'", p.Key, p.Value)))
        + ")</color>";
}
