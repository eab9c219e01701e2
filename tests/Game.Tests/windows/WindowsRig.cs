/*
 * Lets tests open the game's windows and act on them without a screen, a touch device or an ad
 * service. The constructor registers templates and bindings, declares the signals, builds the
 * container and then subscribes its recorders, so Signals and Transactions fill up as windows act.
 * Windows come from Builder or BonusBuilder, which differ only in the directory they search.
 * ScriptedInput and ScriptedAdvertiser are bound by their interfaces for the windows, while the
 * tests hold the concrete objects and use them to make drags and end ads.
 */
using System.Numerics;
using Corvane.Advertising;
using Corvane.Localization;
using Corvane.Saves;
using Corvane.Ui;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.UI;
using Game.Fallwick.Content.Windows;
using Game.Fallwick.Games.Bonus;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Levels;
using Game.Fallwick.Tools.Gallery;
using Game.Fallwick.Windows;
using Miravolt.Input;
using Game.Fallwick.Scoring;

namespace Game.Tests.Windows;

/// <summary>
/// The fall level's window templates on a headless engine with the virtual clock: a local UI root, a builder looking in
/// "UI/FallLevelGame/", the wallet module with coins, the sample shop, a scripted input provider and advertiser, and
/// every fired level signal recorded by name (concrete and level interface alike).
/// </summary>
internal sealed class WindowsRig : IDisposable, ISaveScheduler
{
    public WindowsRig()
    {
        Engine = new GameEngine(new Log(Memory));
        // Backgrounds and templates are registered and the local root is created before any window
        // is asked for, because Open places its windows in that root.
        UiRoots.RegisterBackground(Engine);
        FallWindowTemplates.Register(Engine);
        BonusWindowTemplates.Register(Engine);
        UiRoots.Create(Engine, UiRootType.Local, 0);

        Container.BindInstance(Engine);
        Container.BindInstance(Engine.Log);
        Container.BindInstance<ITime>(Engine.Time);
        Container.BindInstance(Engine.Random);
        Container.BindInstance<IResources>(new ResourceStore(ResourceStore.DefaultRoot, Engine.Log));
        // The rig is its own save scheduler with an empty ScheduleSave, so requests to save go
        // nowhere.
        Container.BindInstance<ISaveScheduler>(this);
        Container.Bind<ISaveablesRegistry>().To<SaveablesRegistry>().AsSingle();
        Container.Install(new WalletInstaller());
        Container.BindInstance<IInputProvider>(Input);
        Container.BindInstance(Notices);
        Container.BindInstance<IAdvertiser>(Ads);
        HudSamples.Bind(Container);
        // The container has this one UiBuilder, so whatever asks it for a builder gets the fall
        // level's. The bonus builder is therefore instantiated separately below.
        Container.Bind<UiBuilder>().To<FallBuilder>().AsSingle();
        ShopSamples.Bind(Container);
        // More signals are declared than are recorded further down: the death of the player, for
        // one, is fired by a test and must be known to the bus, but does not appear in Signals.
        foreach (var type in new[]
                 {
                     typeof(FallLevelStarted), typeof(ILevelStarted), typeof(FallLevelRestarting), typeof(ILevelRestarting),
                     typeof(FallLevelCompleted), typeof(ILevelCompleted), typeof(FallLevelFailed), typeof(ILevelFailed),
                     typeof(PlayerDiedInFallLevel), typeof(FallLevelReadyToStart), typeof(ILevelReadyToStart), typeof(FallLevelEnding),
                     typeof(ILevelEnding), typeof(BonusLevelCompleted), typeof(LevelProgressCommitted),
                 })
            Container.DeclareSignal(type);
        Container.Build();
        // Done before any test runs, so that money in coins can be made from the start.
        Container.Resolve<MoneyFactory>().Register<Coin>();
        // L10n is static and outlives the rig: the first rig in the process prepares it and later
        // ones find it ready.
        if (!L10n.IsReady)
            L10n.Prepare(new LocalizationSources(Container.Resolve<IResources>(), new GallerySettings(), Engine.Log, () => null));
        foreach (var type in new[] { typeof(FallLevelStarted), typeof(ILevelStarted), typeof(FallLevelRestarting), typeof(ILevelRestarting),
                     typeof(FallLevelCompleted), typeof(ILevelCompleted), typeof(FallLevelFailed), typeof(ILevelFailed), typeof(BonusLevelCompleted) })
            Container.SignalBus.Subscribe(type, _ => Signals.Add(type.Name));
        Container.SignalBus.Subscribe<TransactionCompleted>(Transactions.Add);
        Builder = Container.Resolve<UiBuilder>();
        BonusBuilder = Container.Instantiate<BonusWindowsBuilder>();
        ShopSamples.Fill(Container, Engine);
    }

    public MemorySink Memory { get; } = new();
    public GameEngine Engine { get; }
    public DiContainer Container { get; } = new();
    public ScriptedInput Input { get; } = new();
    public Corvane.Saves.SaveNotices Notices { get; } = new();
    public ScriptedAdvertiser Ads { get; } = new();
    public UiBuilder Builder { get; }

    /// <summary>A builder looking in "UI/BonusLevelGame/".</summary>
    public UiBuilder BonusBuilder { get; }
    public List<string> Signals { get; } = new();
    public List<TransactionCompleted> Transactions { get; } = new();

    public IWallet Wallet => Container.Resolve<IWallet>();
    public IBackpack Backpack => Container.Resolve<IBackpack>();

    /// <summary>
    /// Two frames give the new window its first updates but do not finish its fade-in; call
    /// UntilOpened as well where a test needs it fully open.
    /// </summary>
    public T Open<T>(IWindowOptions? options = null) where T : Window
    {
        var window = Builder.CreateWindow<T>(UiRootType.Local, options);
        Engine.RunFrames(2);
        return window;
    }

    /// <summary>Runs the frames of the longest fade-in of the windows.</summary>
    public void UntilOpened(Window window)
    {
        // The check after these frames stops a test early if the window hid or closed itself while
        // opening.
        Engine.RunFrames(30);
        Assert.False(window.IsHidden || window.IsDestroyed);
    }

    public void ScheduleSave()
    {
    }

    public void Dispose()
    {
        // The container is disposed while the engine its objects use still exists.
        Container.Dispose();
        Engine.Dispose();
    }

    private sealed class FallBuilder : UiBuilder
    {
        public override string Directory => "FallLevelGame/";
    }

    /// <summary>
    /// The directory alone decides which template a window type gets: asked for
    /// LevelCompletedWindow, this builder gives the bonus level's version.
    /// </summary>
    private sealed class BonusWindowsBuilder : UiBuilder
    {
        public override string Directory => "BonusLevelGame/";
    }
}

/// <summary>An input provider whose drags the test makes.</summary>
#pragma warning disable CS0067 // the windows listen to drags only
internal sealed class ScriptedInput : IInputProvider
{
    public event Action<Vector2>? OnTap;
    public event Action<Vector2>? OnPointerDown;
    public event Action<Vector2>? OnPointerMove;
    public event Action<Vector2>? OnPointerUp;
    public event Action<DragInfo>? OnDragStart;
    public event Action<DragInfo>? OnDrag;
    public event Action<DragInfo>? OnDragEnd;
#pragma warning restore CS0067

    public Vector2 PointerPosition { get; private set; }

    /// <summary>A drag from (100, 100) that has travelled <paramref name="length"/> pixels to the right.</summary>
    public void Drag(float length)
    {
        // The position is set before the event, so a listener that reads PointerPosition sees the
        // end of the drag. Drag(5) passes the points (100, 100), (102.5, 100) and (105, 100).
        var start = new Vector2(100, 100);
        PointerPosition = start + new Vector2(length, 0);
        OnDrag?.Invoke(new DragInfo(start, start + new Vector2(length * 0.5f, 0), PointerPosition));
    }

    /// <summary>
    /// The event is null without subscribers, which counts as 0. Tests use this to see that a
    /// closed window no longer listens.
    /// </summary>
    public int DragListeners => OnDrag?.GetInvocationList().Length ?? 0;

    /// <summary>Whether the game's input is on, as the windows last left it.</summary>
    public bool Enabled { get; private set; } = true;

    public void Enable() => Enabled = true;

    public void Disable() => Enabled = false;

    public bool IsEnabled => Enabled;
}

/// <summary>An advertiser whose rewarded ads are ready or not as the test says and end when the test says how.</summary>
internal sealed class ScriptedAdvertiser : IAdvertiser
{
    /// <summary>
    /// Holds only the latest ad: a new show replaces it, and End can then no longer reach the
    /// earlier one. It is null until the first show, and End throws then, as it does when the same
    /// ad is ended twice.
    /// </summary>
    private TaskCompletionSource<AdWatchResult>? pending;

    /// <summary>
    /// Writing this tells nobody. Use SetReady when windows that are already open should hear of
    /// the change.
    /// </summary>
    public bool Ready { get; set; } = true;

    public List<string> Shown { get; } = new();

    public bool HasRewardedVideos => Ready;
    public bool HasInterstitialVideos => false;

    public event Action<bool>? RewardedAdAvailabilityChanged;

    /// <summary>
    /// Interstitial availability and revenue never change here, so subscribers are accepted and
    /// dropped.
    /// </summary>
    public event Action<bool>? InterstitialAdAvailabilityChanged
    {
        add { }
        remove { }
    }

    public event Action<AdRevenueInfo>? RevenueReceived
    {
        add { }
        remove { }
    }

    public bool HasRewardedVideoAndNotCapped(string placement) => Ready;
    public bool HasInterstitialAndNotCapped(string placement) => false;
    public bool HasInterstitialAndNotCapped(string placement, int level) => false;
    public Task<AdWatchResult> ShowInterstitialAd(string placement) => Task.FromResult(AdWatchResult.NotAvailable);

    /// <summary>
    /// Starts a show even while Ready is false, so a window that fails to ask first is given away
    /// by an entry in Shown.
    /// </summary>
    public Task<AdWatchResult> ShowRewardedAd(string placement)
    {
        Shown.Add(placement);
        pending = new TaskCompletionSource<AdWatchResult>();
        return pending.Task;
    }

    /// <summary>Ends the running ad with <paramref name="result"/>.</summary>
    public void End(AdWatchResult result) => pending!.SetResult(result);

    public void SetReady(bool ready)
    {
        // Set before the event is raised, so a listener that asks HasRewardedVideos gets the same
        // answer as the event's argument.
        Ready = ready;
        RewardedAdAvailabilityChanged?.Invoke(ready);
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
