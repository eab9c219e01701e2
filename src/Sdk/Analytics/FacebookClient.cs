using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;

namespace Fallwick.Sdk.Analytics;

/// <summary>
/// The Facebook SDK's app events on the desktop: logged app events go to "analytics/facebook.jsonl". Initialising
/// completes on the main thread a moment later (real time); when the run's <see cref="AnalyticsSetup"/> makes Facebook
/// fail, it completes without the SDK being initialised. The current access token is the setup's user, if any.
/// Call it from the main thread.
/// </summary>
public sealed class FacebookClient
{
    public const string ServiceName = "facebook";

    /// <summary>The app event the SDK logs when the app is activated.</summary>
    public const string ActivateAppEvent = "fb_mobile_activate_app";

    /// <summary>Real seconds an initialisation takes.</summary>
    public const float InitSeconds = 0.2f;

    private readonly AnalyticsEventFile file;
    private readonly GameEngine engine;
    private readonly AnalyticsSetup setup;
    private readonly Dictionary<string, string> userProperties = new(StringComparer.Ordinal);
    private bool initializing;

    public FacebookClient(DataFolder folder, GameEngine engine, AnalyticsSetup? setup = null)
    {
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        this.setup = setup ?? AnalyticsSetup.Default;
        file = new AnalyticsEventFile(folder, ServiceName, engine.Time, engine.Log, setup?.RecordsEvents ?? true);
    }

    public string FilePath => file.FilePath;

    public bool IsInitialized { get; private set; }

    /// <summary>The logged-in user's token once the SDK is initialised; null when nobody is logged in.</summary>
    public FacebookAccessToken? CurrentAccessToken { get; private set; }

    private ILog Log => engine.Log;

    /// <summary>Starts initialising for <paramref name="appId"/>; <paramref name="onInitComplete"/> runs on the main thread when it ends, whether or not it worked.</summary>
    public void Init(string appId, Action? onInitComplete)
    {
        ArgumentException.ThrowIfNullOrEmpty(appId);
        if (IsInitialized || initializing) return;
        initializing = true;
        // Completed inside the engine's frame, on the main thread, whatever context the caller had.
        engine.Delays.Delay(InitSeconds, realTime: true)
            .ContinueWith(_ => CompleteInit(appId, onInitComplete), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            Log.Warning("Facebook: ActivateApp before the SDK is initialised is ignored");
            return;
        }
        LogAppEvent(ActivateAppEvent);
    }

    public void LogAppEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        if (!IsInitialized) throw new InvalidOperationException("Facebook: the SDK is not initialised.");
        var values = (parameters ?? new Dictionary<string, object>()).Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)).ToList();
        if (valueToSum is { } sum) values.Add(new("_valueToSum", sum));
        file.Append(eventName, values, userProperties);
    }

    private void CompleteInit(string appId, Action? onInitComplete)
    {
        initializing = false;
        if (setup.Fails(ServiceName))
        {
            Log.Warning("Facebook: the SDK failed to initialise for app id " + appId);
        }
        else
        {
            IsInitialized = true;
            if (setup.FacebookUserId is { } user)
            {
                CurrentAccessToken = new FacebookAccessToken(user);
                userProperties["user_id"] = user;
            }
            Log.Info("Facebook: SDK initialised for app id " + appId);
        }
        try
        {
            onInitComplete?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
