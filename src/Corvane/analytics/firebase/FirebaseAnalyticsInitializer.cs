using Corvane.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Sdk.Analytics;

namespace Corvane.Analytics.Firebase;

/// <summary>Logs Firebase's app-open event at start-up; a failing SDK is logged and start-up goes on.</summary>
public sealed class FirebaseAnalyticsInitializer : IModuleInitializer
{
    [Inject]
    private FirebaseAnalytics Firebase { get; set; } = null!;

    [Inject]
    private ILog Log { get; set; } = null!;

    public void Prepare()
    {
        try
        {
            Firebase.LogEvent(FirebaseAnalytics.EventAppOpen);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
