using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Analytics;

/// <summary>
/// Routes tagged events to the analytics platforms bound in the container, in binding order. In a cloud test lab the
/// platforms are dropped when the container initialises, so such a run sends nothing.
/// </summary>
public sealed class Analytics : IAnalytics, IInitializable
{
    public const string DebugLogTag = "DebugLog";
    public const string NoPlatformsWarning = "No analytics platforms connected";

    private readonly ILog log;
    private readonly ITestLabDetector? testLab;

    public Analytics(List<IAnalyticsPlatform> platforms, ILog log, ITestLabDetector? testLab = null)
    {
        Platforms = platforms ?? throw new ArgumentNullException(nameof(platforms));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.testLab = testLab;
    }

    public List<IAnalyticsPlatform> Platforms { get; }

    public void Initialize()
    {
        if (testLab?.IsTestLab == true) Platforms.Clear();
    }

    public void TrackGameEventWithTag(string tag, string eventName, Dictionary<string, object> parameters)
    {
        if (Platforms.Count == 0)
        {
            log.Warning(NoPlatformsWarning);
            return;
        }
        foreach (var platform in Platforms)
        {
            if (!Accepts(platform, tag)) continue;
            try
            {
                platform.TrackGameEvent(eventName, parameters);
            }
            catch (Exception exception)
            {
                log.Exception(exception);
            }
        }
    }

    private static bool Accepts(IAnalyticsPlatform platform, string tag) =>
        string.IsNullOrEmpty(tag) || platform.Tags.Contains(tag) || platform.Tags.Contains(DebugLogTag);
}
