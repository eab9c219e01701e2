using Corvane.Advertising;
using Corvane.Analytics;
using Corvane.Wallet;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;
using Game.Fallwick.Character;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.Shop;
using Game.Fallwick.Trackers;
using Game.Fallwick.World;

namespace Game.Fallwick.Analytics;

/// <summary>
/// The fall level game's Firebase events: a level's start, its end (won or lost) and its completion, called by the
/// tracking commands of the fall sequences, and the fall game's ad results and shop purchases, heard as signals.
/// </summary>
public sealed class FallLevelGameAnalyticsEventRouter : AnalyticEventsRouter, IGameAnalyticsEventRouter
{
    public const string Tag = "firebase";

    private readonly ILevelProvider levelProvider;
    private readonly ILevelViewProvider<FallLevelView> levelViewProvider;
    private readonly ITimeCounterController timeCounterController;
    private readonly IWallet wallet;
    private readonly IAttemptProvider attemptProvider;
    private readonly IFallGameScoreController scoreController;
    private readonly SignalBus signalBus;
    private readonly ILog log;

    public FallLevelGameAnalyticsEventRouter(
        ILevelProvider levelProvider,
        ILevelViewProvider<FallLevelView> levelViewProvider,
        ITimeCounterController timeCounterController,
        IWallet wallet,
        IAttemptProvider attemptProvider,
        IFallGameScoreController scoreController,
        SignalBus signalBus,
        ILog log)
    {
        this.levelProvider = levelProvider;
        this.levelViewProvider = levelViewProvider;
        this.timeCounterController = timeCounterController;
        this.wallet = wallet;
        this.attemptProvider = attemptProvider;
        this.scoreController = scoreController;
        this.signalBus = signalBus;
        this.log = log;
    }

    /// <summary>The time the body spent in each quarter of the level; each quarter reports 0 without it.</summary>
    [InjectOptional]
    public IAreaQuarterProvider? AreaQuarterProvider { get; set; }

    /// <summary>How often the shop was opened in the level; reported as 0 without it.</summary>
    [InjectOptional]
    public IUserShopActivityTracker? ShopActivityTracker { get; set; }

    public void OnLevelStarted() => Send("LevelStarted", () => Parameters.Value()
        .Add("level", levelProvider.CurrentLevelNumber)
        .Add("shopOpenedTimes", ShopActivityTracker?.ShopOpenedTimes ?? 0)
        .Add("attempt", attemptProvider.CurrentAttempt)
        .Add("skin", PlayerModelName()));

    public void OnLevelCompleting() => SendLevelEnding("win");

    public void OnLevelFailing() => SendLevelEnding("loose");

    public void OnLevelCompleted() => Send("LevelCompleted", () => Parameters.Value()
        // The level provider has already moved on to the next level.
        .Add("level", levelProvider.CurrentLevelNumber - 1)
        .Add("attempt", attemptProvider.CurrentAttempt)
        .Add("playTime", timeCounterController.GamePlayTimeCounter.Time)
        .Add("totalTime", timeCounterController.TotalTimeCounter.Time));

    protected override void Subscribe(Subscriptions subscriptions)
    {
        subscriptions.Add(signalBus.Subscribe<InterstitialAdWatched>(OnInterstitialWatched));
        subscriptions.Add(signalBus.Subscribe<RewardedAdWatched>(OnRewardedAdWatched));
        subscriptions.Add(signalBus.Subscribe<ShopItemBought>(OnShopItemBought));
    }

    private void SendLevelEnding(string result) => Send("LevelEnding", () => Parameters.Value()
        .Add("level", levelProvider.CurrentLevelNumber)
        .Add("result", result)
        .Add("attempt", attemptProvider.CurrentAttempt)
        .Add("additionalTutorialsShown", ShownTutorials())
        .Add("brokenBonesAmount", scoreController.BrokenBonesTypes.Count)
        .Add("timeSpentInQuarter-Front", SpentTime(AreaQuarter.Front))
        .Add("timeSpentInQuarter-Back", SpentTime(AreaQuarter.Back))
        .Add("timeSpentInQuarter-Left", SpentTime(AreaQuarter.Left))
        .Add("timeSpentInQuarter-Right", SpentTime(AreaQuarter.Right))
        .Add("playTime", timeCounterController.GamePlayTimeCounter.Time)
        .Add("totalTime", timeCounterController.TotalTimeCounter.Time));

    private void OnInterstitialWatched(InterstitialAdWatched signal) => Send("ShowAdInt", () => AdWatched(signal.placement, signal.result));

    private void OnRewardedAdWatched(RewardedAdWatched signal) => Send("ShowAdRw", () => AdWatched(signal.placement, signal.result));

    private Parameters AdWatched(string placement, AdWatchResult result) => Parameters.Value()
        .Add("level", levelProvider.CurrentLevelNumber)
        .Add("placement", placement)
        .Add("result", result);

    private void OnShopItemBought(ShopItemBought signal) => Send("ShopItemBought", () => Parameters.Value()
        .Add("itemId", signal.Id)
        .Add("moneySpent", signal.Price.Amount)
        .Add("moneyLeft", wallet.GetAmountOf(signal.Price.Type)));

    private float SpentTime(AreaQuarter quarter) => AreaQuarterProvider?.SpentTimeInQuarter(quarter) ?? 0f;

    // The hint tracker is a component of the level's area, found when the level reports, not when the router is made.
    private int ShownTutorials() =>
        CurrentLevelView()?.GetComponentInChildren<PlayerInactionTracker>()?.ShownTutorialsAmount ?? 0;

    private string PlayerModelName() =>
        CurrentLevelView()?.PlayerView is CharacterView { IsDestroyed: false } character ? character.CurrentModelName : "";

    // A level event without a prepared level view still goes out, with the view's values empty.
    private FallLevelView? CurrentLevelView()
    {
        try
        {
            return levelViewProvider.LevelView;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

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
