/*
 * Wires the advertising module into a container driven by a virtual clock, so ad flows and
 * cappings can be tested without waiting or a real SDK. The constructor binds what the module
 * depends on, installs and builds it, then starts recording signals. A test acts through
 * Advertiser or the provider, moves time with RunSeconds, and reads Signals, Errors and
 * SaveRequests. Dispose ends the container before the engine it was given.
 */
using Corvane.Advertising;
using Corvane.Core;
using Corvane.Saves;
using Corvane.Sounds;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Tests.Advertising;

/// <summary>
/// The advertising module in a container on a virtual-clock engine (1/60 s a frame), over a given ad provider, with
/// the sounds and the save scheduler faked and every ad signal recorded in firing order.
/// </summary>
internal sealed class AdvertisingRig : IDisposable, ISaveScheduler
{
    public static readonly DateTime Start = new(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc);

    public AdvertisingRig(IAdProvider? provider = null, Action<DiContainer>? bind = null)
    {
        Engine = new GameEngine(new Log(LogSink), virtualTime: true, virtualStartUtc: Start);
        // Property initializers run before this body, so Scripted is ready as the fallback. When a
        // test passes its own provider, Scripted still exists but is not bound, and ending its
        // shows has no effect on the module.
        Provider = provider ?? Scripted;
        Container.BindInstance(Engine);
        Container.BindInstance<ITime>(Engine.Time);
        Container.BindInstance<ILog>(Engine.Log);
        Container.BindInstance<ISaveScheduler>(this);
        Container.Bind<ISaveablesRegistry>().To<SaveablesRegistry>().AsSingle();
        Container.BindInstance(new GameObject(Engine, "Routines").AddComponent<RoutineProvider>());
        Container.BindInstance<ISounds>(Sounds);
        Container.BindInstance(Provider);
        // The test's extra bindings have to go in before Build, and here they also precede the
        // installer's own.
        bind?.Invoke(Container);
        Container.Install(new AdvertisingInstaller());
        Container.Build();
        // Recording starts after Build and covers the types in SignalTypes; a new ad signal has to
        // be added there or tests will not see it.
        foreach (var type in SignalTypes) Container.SignalBus.Subscribe(type, Signals.Add);
    }

    public static Type[] SignalTypes { get; } =
    [
        typeof(RewardedAdRequested), typeof(RewardedAdStarted), typeof(RewardedAdWatched),
        typeof(InterstitialAdRequested), typeof(InterstitialAdStarted), typeof(InterstitialAdWatched),
        typeof(BannerRequested), typeof(BannerStarted), typeof(BannerWatched),
    ];

    public MemorySink LogSink { get; } = new();
    public GameEngine Engine { get; }
    public DiContainer Container { get; } = new();
    public ScriptedAdProvider Scripted { get; } = new();
    public IAdProvider Provider { get; }
    public FakeSounds Sounds { get; } = new();
    public List<object> Signals { get; } = new();
    public int SaveRequests { get; private set; }

    public IAdvertiser Advertiser => Container.Resolve<IAdvertiser>();
    public InterstitialConfig Config => Container.Resolve<InterstitialConfig>();
    public IAdsInfoProvider History => Container.Resolve<IAdsInfoProvider>();
    public InterstitialsAvailabilityController Availability => Container.Resolve<InterstitialsAvailabilityController>();
    public AdDisabler Disabler => Container.Resolve<AdDisabler>();

    public IEnumerable<string> Errors => LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    /// <summary>
    /// The rig is bound as the save scheduler itself, so a save request is counted here and nothing
    /// is written.
    /// </summary>
    public void ScheduleSave() => SaveRequests++;

    /// <summary>
    /// Rounds to the nearest whole frame at 60 frames a second: 0.1 s runs 6 frames, and anything
    /// under half a frame runs none.
    /// </summary>
    public void RunSeconds(double seconds) => Engine.RunFrames((int)Math.Round(seconds * 60));

    /// <summary>Sets the interstitial rules as the config would, and lets the config's post-processing turn the switch on.</summary>
    public void Configure(int levelToShowAd = 0, float globalTimeCapping = 0, params PlacementsCappingSetup[] cappings)
    {
        Config.General = new GeneralInterstitialConfig
        {
            LevelToShowAd = levelToShowAd,
            GlobalTimeCapping = globalTimeCapping,
            SpecificCappings = [.. cappings],
        };
        Config.PostProcess();
    }

    public void Dispose()
    {
        Container.Dispose();
        Engine.Dispose();
    }
}
