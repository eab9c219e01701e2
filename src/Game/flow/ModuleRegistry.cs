/*
 * Holds the hand-written table of module installers that FallwickApplication passes to the loader
 * scene's AppContext as its ModuleTypes. No scan fills it: marking a class with
 * AutoInstalledModule does not add it here, so a new installer needs its own line.
 */
using Corvane.Configs.Module;
using Corvane.Advertising;
using Corvane.Advertising.ApplovinMax;
using Corvane.Advertising.FakeAds;
using Corvane.Analytics;
using Corvane.Analytics.AppsFlyer;
using Corvane.Analytics.DebugLog;
using Corvane.Analytics.Facebook;
using Corvane.Analytics.Firebase;
using Corvane.Analytics.YandexMetrica;
using Corvane.Configs;
using Corvane.Core;
using Corvane.Debug;
using Corvane.Saves;
using Corvane.Sounds;
using Corvane.Ui;
using Corvane.Wallet;
using Game.Fallwick.Analytics;
using Game.Fallwick.Games;
using Miravolt.Input;

namespace Game.Fallwick.Flow;

/// <summary>
/// Every module installer of the application in discovery order: the order of the module libraries, then declaration
/// order inside a library. Installers of equal priority install in this order.
/// </summary>
public static class ModuleRegistry
{
    /// <summary>
    /// Position matters between installers of equal priority: SavesInstaller at index 5 then
    /// installs before GameFlowInstaller at index 7. The initializer builds the array once and
    /// every reader gets that same list.
    /// </summary>
    public static IReadOnlyList<Type> Installers { get; } = new[]
    {
        typeof(CoreInstaller),
        typeof(ConfigsModuleInstaller),
        typeof(AnalyticsInstaller),
        typeof(GameAnalyticsInstaller),
        typeof(DebugPanelInstaller),
        typeof(SavesInstaller),
        typeof(SoundModule),
        typeof(GameFlowInstaller),
        typeof(AdvertisingInstaller),
        typeof(UiInstaller),
        typeof(WalletInstaller),
        typeof(InputInstaller),
        typeof(LevelBasedInstaller),
        typeof(ApplovinMaxAdsInstaller),
        typeof(YandexMetricaAnalyticsInstaller),
        typeof(AppsFlyerAnalyticsInstaller),
        typeof(AnalyticsFacebookPlatformInstaller),
        typeof(FirebaseAnalyticsInstaller),
        typeof(FallwickInstaller),
        typeof(FakeAdInstaller),
        typeof(DebugLogAnalyticsInstaller),
    };
}
