using System.Globalization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;
using Fallwick.Sdk.Ads;
using Newtonsoft.Json;

namespace Fallwick.Sdk.Analytics;

/// <summary>
/// The AppsFlyer client on the desktop: sent events go to "analytics/appsflyer.jsonl"; once started, the SDK reports the
/// install's conversion data to its callbacks after <see cref="AnalyticsSetup.ConversionDelaySeconds"/> of real time, on
/// the main thread: the setup's data, else an organic install that is a first launch only in the run that first started
/// the SDK (the install time is kept in the settings store). When the setup makes AppsFlyer fail, starting throws
/// <see cref="AnalyticsSdkException"/>. The developer key is never logged in the clear. Call it from the main thread.
/// </summary>
public sealed class AppsFlyerClient
{
    public const string ServiceName = "appsflyer";

    /// <summary>The settings key under which the SDK remembers when it first started.</summary>
    public const string InstallTimeKey = "appsflyer:install_time";

    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";
    private static readonly IReadOnlyDictionary<string, string> NoUserProperties = new Dictionary<string, string>();

    private readonly AnalyticsEventFile file;
    private readonly GameEngine engine;
    private readonly ISettingsStore settings;
    private readonly AnalyticsSetup setup;
    private string? developerKey;
    private IAppsFlyerConversionData? callbacks;

    public AppsFlyerClient(DataFolder folder, GameEngine engine, ISettingsStore settings, AnalyticsSetup? setup = null)
    {
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.setup = setup ?? AnalyticsSetup.Default;
        file = new AnalyticsEventFile(folder, ServiceName, engine.Time, engine.Log, setup?.RecordsEvents ?? true);
    }

    public string FilePath => file.FilePath;

    public bool IsDebug { get; private set; }

    public bool IsStarted { get; private set; }

    public string? CurrencyCode { get; private set; }

    private ILog Log => engine.Log;

    public void SetIsDebug(bool debug) => IsDebug = debug;

    public void InitSDK(string devKey, string appId, IAppsFlyerConversionData? conversionCallbacks)
    {
        ArgumentException.ThrowIfNullOrEmpty(devKey);
        developerKey = devKey;
        callbacks = conversionCallbacks;
        Log.Info("AppsFlyer: initialised with developer key " + SdkKeyMask.Mask(devKey) + (string.IsNullOrEmpty(appId) ? "" : ", app id " + appId));
    }

    public void StartSDK()
    {
        if (developerKey is null) throw new InvalidOperationException("AppsFlyer: InitSDK must come before StartSDK.");
        if (setup.Fails(ServiceName)) throw new AnalyticsSdkException("AppsFlyer cannot start: its SDK failed to initialise.");
        if (IsStarted) return;
        IsStarted = true;
        var conversionData = setup.ConversionData ?? OrganicInstall();
        // Delivered inside the engine's frame, on the main thread, whatever context the caller had.
        engine.Delays.Delay((float)setup.ConversionDelaySeconds, realTime: true)
            .ContinueWith(_ => DeliverConversionData(conversionData), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public void SetCurrencyCode(string currencyCode) => CurrencyCode = currencyCode;

    /// <summary>Sends an event; before the SDK has started it is dropped with a warning, as the phone SDK does.</summary>
    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventValues)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ArgumentNullException.ThrowIfNull(eventValues);
        if (!IsStarted)
        {
            Log.Warning("AppsFlyer: the SDK has not started; the event \"" + eventName + "\" is dropped");
            return;
        }
        file.Append(eventName, eventValues.Select(value => new KeyValuePair<string, object?>(value.Key, value.Value)), NoUserProperties);
    }

    /// <summary>The SDK's own log: shown at debug level, and only when the debug flag is set.</summary>
    public void AFLog(string method, string text)
    {
        if (IsDebug) Log.Debug("AppsFlyer " + method + ": " + text);
    }

    private string OrganicInstall()
    {
        var now = engine.Time.UtcNow;
        var firstLaunch = !settings.HasKey(InstallTimeKey);
        if (firstLaunch) settings.SetString(InstallTimeKey, now.ToString(TimeFormat, CultureInfo.InvariantCulture));
        return JsonConvert.SerializeObject(new Dictionary<string, object>
        {
            ["af_status"] = "Organic",
            ["af_message"] = "organic install",
            ["is_first_launch"] = firstLaunch,
            ["install_time"] = settings.GetString(InstallTimeKey),
        });
    }

    private void DeliverConversionData(string conversionData)
    {
        if (callbacks is null) return;
        try
        {
            callbacks.OnConversionDataSuccess(conversionData);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
