/*
 * Builds the surroundings for the tracker tests: the real advertising installer and trackers in
 * one container, with ads, levels, saves and sounds replaced by simple in-memory versions. The
 * constructor binds everything, declares the signals, builds the container and only then fills in
 * the interstitial settings. After that a test fires signals on Bus, moves time on with RunSeconds
 * or LeaveAndReturn, and ends shows through Provider. Provider.Shows is the shared record from
 * which Interstitials is read.
 */
using Corvane.Advertising;
using Corvane.Core;
using Corvane.Saves;
using Corvane.Sounds;
using Fallwick.Engine.Audio;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Levels;
using Game.Fallwick.Shop;
using Game.Fallwick.Trackers;
using Game.Tests.Scoring;

namespace Game.Tests.Trackers;

/// <summary>
/// The real advertiser over an ad provider whose shows wait until the test ends them, with the activity trackers and
/// the pause tracker, on a virtual-clock engine (1/60 s a frame).
/// </summary>
internal sealed class TrackersRig : IDisposable
{
    /// <summary>
    /// By default ads start at level 3 with 30 s between them; cappings adds longer or shorter
    /// limits for single groups of placements.
    /// </summary>
    public TrackersRig(int levelToShowAd = 3, float globalTimeCapping = 30f, params PlacementsCappingSetup[] cappings)
    {
        // The fixed start date gives code that reads the engine's clock the same time of day in
        // every run.
        Engine = new GameEngine(new Log(new MemorySink()), virtualTime: true, virtualStartUtc: new DateTime(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc));
        Container.BindInstance(Engine);
        Container.BindInstance<ITime>(Engine.Time);
        Container.BindInstance(Engine.Random);
        Container.BindInstance<ILog>(Engine.Log);
        Container.BindInstance<ISaveScheduler>(Saves);
        Container.BindInstance<ISaveablesRegistry>(Saves);
        // RoutineProvider is a component, so it needs a game object on the engine to live on.
        // PauseTracker below is made the same way.
        Container.BindInstance(new GameObject(Engine, "Routines").AddComponent<RoutineProvider>());
        Container.BindInstance<ISounds>(new SilentSounds());
        Container.BindInstance<IAdProvider>(Provider);
        Container.BindInstance<ILevelProvider>(Levels);
        Container.BindInstance(new GameObject(Engine, "PauseTracker").AddComponent<PauseTracker>());
        Container.Install(new AdvertisingInstaller());
        // The two level interfaces are declared together with the rig's own classes that implement
        // them, because the tests send those classes with AbstractFire to reach listeners of the
        // interface.
        foreach (var signal in new[] { typeof(ILevelReadyToStart), typeof(ILevelStarted), typeof(ShopOpened), typeof(ShopClosed),
                     typeof(ShopItemSelected), typeof(ShopItemBought), typeof(RestartActivityTracker), typeof(ReadyToStart), typeof(Started) })
            Container.DeclareSignal(signal);
        // NonLazy has the tracker made with the container and not at its first Resolve. Tests
        // start rewarded ads before they resolve it, and it has to hear of those too.
        Container.BindInterfacesAndSelfTo<RewardedAdTracker>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<UserPauseTracker>().AsSingle();
        Container.BindInterfacesAndSelfTo<UserActivityTracker>().AsSingle();
        Container.Build();
        // The config can be resolved only once the container is built. PostProcess comes after
        // General is set, so that it works on these values and not on earlier ones.
        var config = Container.Resolve<InterstitialConfig>();
        config.General = new GeneralInterstitialConfig { LevelToShowAd = levelToShowAd, GlobalTimeCapping = globalTimeCapping, SpecificCappings = [.. cappings] };
        config.PostProcess();
    }

    public GameEngine Engine { get; }
    public DiContainer Container { get; } = new();
    public WaitingAdProvider Provider { get; } = new();
    public FakeLevels Levels { get; } = new();
    public FakeSaves Saves { get; } = new();

    public SignalBus Bus => Container.SignalBus;
    public IAdvertiser Advertiser => Container.Resolve<IAdvertiser>();
    public UserActivityTracker Activity => Container.Resolve<UserActivityTracker>();

    /// <summary>The interstitials shown so far, by placement.</summary>
    public IEnumerable<string> Interstitials => Provider.Shows.Where(s => !s.Rewarded).Select(s => s.Placement);

    /// <summary>
    /// Time is rounded to the nearest frame of 1/60 s: 0.1 s is 6 frames and 30.9 s is 1854.
    /// </summary>
    public void RunSeconds(double seconds) => Engine.RunFrames((int)Math.Round(seconds * 60));

    /// <summary>The player leaves the app and comes back.</summary>
    public void LeaveAndReturn()
    {
        // Pause and focus change together, as tests of the return need both. The frame in between
        // lets the engine run once with the player away, and the last frame lets it run with the
        // player back.
        Engine.Application.SetPaused(true);
        Engine.Application.SetFocus(false);
        Engine.RunFrame();
        Engine.Application.SetPaused(false);
        Engine.Application.SetFocus(true);
        Engine.RunFrame();
    }

    public void Dispose()
    {
        // The container goes first, because the objects it holds were made on the engine.
        Container.Dispose();
        Engine.Dispose();
    }

    /// <summary>
    /// An interface cannot be instantiated, so the tests need a class to fire. It carries no data.
    /// </summary>
    internal sealed class ReadyToStart : ILevelReadyToStart;

    internal sealed class Started : ILevelStarted;

    /// <summary>Always has ads; each show waits until the test ends it.</summary>
    internal sealed class WaitingAdProvider : IAdProvider
    {
        /// <summary>
        /// Nothing here ever changes availability or reports revenue, so the accessors take
        /// subscribers and drop them.
        /// </summary>
        public event Action<bool>? RewardedAdAvailabilityChanged { add { } remove { } }
        public event Action<bool>? InterstitialAdAvailabilityChanged { add { } remove { } }
        public event Action<AdRevenueInfo>? RevenueReceived { add { } remove { } }

        /// <summary>
        /// Holds shows in the order they were asked for and keeps finished ones. End looks for the
        /// first that is not completed and throws if there is none, so a test expecting an ad that
        /// never came fails there.
        /// </summary>
        public List<(string Placement, bool Rewarded, TaskCompletionSource<AdWatchResult> Result)> Shows { get; } = new();

        public bool HasRewardedVideos => true;
        public bool HasInterstitialVideos => true;
        /// <summary>
        /// The provider never reports a cap, so a refusal seen in a test comes from the advertiser
        /// or the trackers above it.
        /// </summary>
        public bool HasRewardedVideoAndNotCapped(string placement) => true;
        public bool HasInterstitialAndNotCapped(string placement) => true;
        public void Start() { }
        public Task<AdWatchResult> ShowInterstitialAd(string placement) => Show(placement, false);
        public Task<AdWatchResult> ShowRewardedAd(string placement) => Show(placement, true);
        public void ShowBanner() { }
        public void HideBanner() { }

        /// <summary>Ends the oldest show still running.</summary>
        public void End(AdWatchResult result) => Shows.First(s => !s.Result.Task.IsCompleted).Result.SetResult(result);

        private Task<AdWatchResult> Show(string placement, bool rewarded)
        {
            var result = new TaskCompletionSource<AdWatchResult>();
            // The entry keeps the completion source whose task the caller gets, and that link is
            // what lets End or a test finish the show later.
            Shows.Add((placement, rewarded, result));
            return result.Task;
        }
    }

    /// <summary>
    /// Gives the container an ISounds that plays nothing. The two switches keep what is written to
    /// them, while ApplySettings leaves them unchanged.
    /// </summary>
    private sealed class SilentSounds : ISounds
    {
        public bool SoundsEnabled { get; set; } = true;
        public bool MusicEnabled { get; set; } = true;
        public void PlayTheme(AudioClip? clip, float volume) { }
        public void PlaySound(AudioClip? clip, float volume, float pitch, float delay, float duration) { }
        public void Mute() { }
        public void Unmute() { }
        public void ApplySettings(bool music, bool sound) { }
        public void SetMasterVolume(float musicVolume, float soundsVolume) { }
    }
}
