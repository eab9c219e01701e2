using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Sdk.Analytics;

namespace Corvane.Analytics.AppsFlyer;

/// <summary>
/// Starts the AppsFlyer SDK with the shipped developer key and the attribution callbacks; without settings or a key it
/// does nothing. A failing SDK is logged and start-up goes on.
/// </summary>
public sealed class AppsFlyerInitializer : IModuleInitializer
{
    public const string CallbacksObjectName = "AppsFlyerObject";

    [Inject]
    private IResources Resources { get; set; } = null!;

    [Inject]
    private AppsFlyerClient AppsFlyer { get; set; } = null!;

    [Inject]
    private FirebaseAnalytics Firebase { get; set; } = null!;

    [Inject]
    private GameEngine Engine { get; set; } = null!;

    [Inject]
    private ILog Log { get; set; } = null!;

    public void Prepare()
    {
        try
        {
            var settings = Resources.LoadSettings<AppsFlyerSettings>(AppsFlyerSettings.ResourcePath);
            if (settings is null || !settings.Validate()) return;
            var callbacks = new GameObject(Engine, CallbacksObjectName).AddComponent<AppsFlyerTrackerCallbacks>();
            callbacks.Firebase = Firebase;
            callbacks.AppsFlyer = AppsFlyer;
            AppsFlyer.SetIsDebug(settings.IsDebugLog);
            AppsFlyer.InitSDK(settings.AppsFlyerDeveloperKey, settings.IosAppId, callbacks);
            AppsFlyer.StartSDK();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
