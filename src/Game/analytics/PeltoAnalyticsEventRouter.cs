/*
 * Translates level, ad and model-unlock signals into events under the "appmetrica" tag. Subscribe
 * ties each signal to a small handler, which names the event and passes Send a function that
 * builds its parameters. Level events share LevelParameters, and ad events go through Available
 * for requests or Ad for starts and results. Nothing is stored between signals: level number, loop
 * and connection are read from the injected providers while the event is being built, so the
 * values are those of the moment the signal arrives.
 */
using Corvane.Advertising;
using Corvane.Analytics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;
using Game.Fallwick.Levels;
using Game.Fallwick.Shop;

namespace Game.Fallwick.Analytics;

/// <summary>
/// The level-and-ads events of AppMetrica: every level's start and finish, every ad's availability, start and end,
/// and every model unlocked. Bonus levels report as fall levels: the scheme knows one level type.
/// </summary>
public sealed class PeltoAnalyticsEventRouter : AnalyticEventsRouter
{
    public const string Tag = "appmetrica";

    private readonly ILevelProvider levelProvider;
    private readonly SignalBus signalBus;
    private readonly LevelLoopProvider levelLoopProvider;
    private readonly LevelBasedConfigs configs;
    private readonly Application application;
    private readonly ILog log;

    public PeltoAnalyticsEventRouter(ILevelProvider levelProvider, SignalBus signalBus, LevelLoopProvider levelLoopProvider,
        LevelBasedConfigs configs, GameEngine engine, ILog log)
    {
        this.levelProvider = levelProvider;
        this.signalBus = signalBus;
        this.levelLoopProvider = levelLoopProvider;
        this.configs = configs;
        // Only the application object is taken from the engine here; its internetReachable is read
        // again for each ad event.
        application = engine.Application;
        this.log = log;
    }

    /// <summary>
    /// Every handle goes into the passed subscriptions, so whoever owns that collection controls
    /// how long the handlers stay attached. A new signal needs its handle added here too.
    /// </summary>
    protected override void Subscribe(Subscriptions subscriptions)
    {
        subscriptions.Add(signalBus.Subscribe<ILevelStarted>(OnLevelStarted));
        subscriptions.Add(signalBus.Subscribe<ILevelCompleting>(OnLevelCompleting));
        subscriptions.Add(signalBus.Subscribe<ILevelCompleted>(OnLevelCompleted));
        subscriptions.Add(signalBus.Subscribe<ILevelRestarting>(OnLevelRestarting));
        subscriptions.Add(signalBus.Subscribe<RewardedAdRequested>(OnRewardedAdRequested));
        subscriptions.Add(signalBus.Subscribe<InterstitialAdRequested>(OnInterstitialRequested));
        subscriptions.Add(signalBus.Subscribe<InterstitialAdWatched>(OnInterstitialWatched));
        subscriptions.Add(signalBus.Subscribe<InterstitialAdStarted>(OnInterstitialStarted));
        subscriptions.Add(signalBus.Subscribe<RewardedAdWatched>(OnRewardedAdWatched));
        subscriptions.Add(signalBus.Subscribe<RewardedAdStarted>(OnRewardedAdStarted));
        subscriptions.Add(signalBus.Subscribe<ModelUnlocked>(OnModelUnlocked));
    }

    private void OnLevelStarted() => Send("level_start", () => LevelParameters());

    /// <summary>
    /// A level attempt can finish in two ways here: "win" when completion begins, or "restart" from
    /// the restarting handler. Both send the same event and differ only in the result value.
    /// </summary>
    private void OnLevelCompleting() => Send("level_finish", () => LevelParameters().Add("result", "win"));

    private void OnLevelCompleted()
    {
        // The scheme has no event of its own for a completed level: "level_finish" went out when it started completing.
    }

    private void OnLevelRestarting() => Send("level_finish", () => LevelParameters().Add("result", "restart"));

    private void OnRewardedAdRequested(RewardedAdRequested signal) => Send("video_ads_available", () => Available(AdFormat.Rewarded, signal.placement, signal.isAdAvailable));

    private void OnInterstitialRequested(InterstitialAdRequested signal) => Send("video_ads_available", () => Available(AdFormat.Interstitial, signal.placement, signal.isAdAvailable));

    /// <summary>
    /// The start of an ad uses the same parameters as its end, with the fixed result "start" in
    /// place of the watch result.
    /// </summary>
    private void OnInterstitialStarted(InterstitialAdStarted signal) => Send("video_ads_started", () => Ad(AdFormat.Interstitial, signal.placement, "start"));

    private void OnRewardedAdStarted(RewardedAdStarted signal) => Send("video_ads_started", () => Ad(AdFormat.Rewarded, signal.placement, "start"));

    private void OnInterstitialWatched(InterstitialAdWatched signal) => Send("video_ads_watch", () => Ad(AdFormat.Interstitial, signal.placement, signal.result.ToPeltoId()));

    private void OnRewardedAdWatched(RewardedAdWatched signal) => Send("video_ads_watch", () => Ad(AdFormat.Rewarded, signal.placement, signal.result.ToPeltoId()));

    private void OnModelUnlocked(ModelUnlocked signal) => Send("skin_unlock", () => Parameters.Value()
        .Add("skin_type", "hero")
        .Add("skin_name", signal.Name)
        .Add("unlock_type", signal.UnlockType));

    /// <summary>
    /// Builds a fresh map on each call, so a handler can add its own "result" without affecting
    /// another event. "level_number" is the provider's running number, while "level_count" is the
    /// level's position in the configured lists, so the two can differ once levels repeat.
    /// </summary>
    private Parameters LevelParameters()
    {
        var level = levelProvider.CurrentLevel;
        return Parameters.Value()
            .Add("level_number", levelProvider.CurrentLevelNumber)
            .Add("level_name", level.Config.AreaId)
            .Add("level_count", NumberInLevelList(level))
            .Add("level_diff", "medium")
            .Add("level_loop", levelLoopProvider.GetLevelLoop())
            .Add("level_type", "FallGame");
    }

    // The level's own place in the level list, tutorial levels first: the number it had on its first play. A looped
    // level keeps the number of its first pass.
    private int NumberInLevelList(Level level)
    {
        var order = configs.LevelsOrder;
        // The tutorial list is searched first, so an id present in both lists gets its tutorial
        // position. Indexes start at 0, hence the added 1.
        var tutorial = order.TutorialLevelsOrder.IndexOf(level.Config.LevelId);
        if (tutorial >= 0) return tutorial + 1;
        var main = order.MainLevelsOrder.IndexOf(level.Config.LevelId);
        // Main levels are numbered on from the tutorials: with 3 tutorial levels, the second main
        // level has index 1 and gets 3 + 1 + 1 = 5. A level in neither list falls back to its own
        // LevelNumber.
        return main >= 0 ? order.TutorialLevelsOrder.Count + main + 1 : level.LevelNumber;
    }

    /// <summary>
    /// Answers whether an ad could be shown when it was requested, so the result is one of two
    /// fixed words and not a watch result.
    /// </summary>
    private Parameters Available(AdFormat format, string placement, bool available) => Parameters.Value()
        .Add("ad_type", format.ToPeltoId())
        .Add("placement", placement.ToPeltoId())
        .Add("result", available ? "success" : "not_available")
        .Add("connection", application.internetReachable);

    private Parameters Ad(AdFormat format, string placement, string result) => Parameters.Value()
        .Add("ad_type", format.ToPeltoId())
        .Add("placement", placement)
        .Add("result", result)
        .Add("connection", application.internetReachable);

    /// <summary>
    /// Takes a function instead of a finished map so that the parameters are built inside the try.
    /// If a provider or a conversion throws, the exception is logged, that one event is lost, and
    /// the signal's sender does not see the failure.
    /// </summary>
    private void Send(string eventName, Func<Parameters> parameters)
    {
        try
        {
            Analytics.TrackGameEventWithTag(Tag, eventName, parameters().Dictionary);
        }
        catch (Exception exception)
        {
            log.Exception(exception);
        }
    }
}
