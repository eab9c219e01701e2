using System.Globalization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Fallwick.Sdk.Ads;

/// <summary>
/// The simulated AppLovin MAX mediation client, as the game calls it: the SDK key, initialisation with its callback,
/// the interstitial, rewarded and banner units, and the mediation debugger. Its timing and failures follow the run's
/// <see cref="AdsSetup"/>; every wait is real time on the engine clock, and every callback is raised on the main
/// thread during a frame's update. The SDK key is kept, never logged: logs show <see cref="SdkKeyMask.Mask"/>.
/// Call it from the main thread only.
/// </summary>
public sealed class MaxSdkClient
{
    private static readonly string[] Networks = ["AppLovin", "Google AdMob", "Unity Ads", "ironSource", "Mintegral", "Liftoff Monetize", "Meta Audience Network"];

    private readonly List<Scheduled> scheduled = new();
    private readonly List<Scheduled> due = new();
    private IDisposable? hook;
    private long sequence;
    private AdsSetup setup;
    private string? sdkKey;
    private bool initializing;

    public MaxSdkClient(AdsSetup setup, GameEngine engine)
    {
        this.setup = setup ?? throw new ArgumentNullException(nameof(setup));
        Engine = engine ?? throw new ArgumentNullException(nameof(engine));
        Random = setup.Seed is { } seed ? new Random(seed) : engine.Random.Stream("ads");
        Interstitial = new MaxFullScreenAds(this, isRewarded: false);
        Rewarded = new MaxFullScreenAds(this, isRewarded: true);
        Banner = new MaxBanners(this);
    }

    /// <summary>Raised once, on the main thread, when the SDK is ready to load ads.</summary>
    public event Action? OnSdkInitializedEvent;

    /// <summary>How the service behaves; a new setup applies to the requests made from then on.</summary>
    public AdsSetup Setup
    {
        get => setup;
        set => setup = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool IsInitialized { get; private set; }

    public MaxFullScreenAds Interstitial { get; }

    public MaxFullScreenAds Rewarded { get; }

    public MaxBanners Banner { get; }

    /// <summary>The texts of the service's screens by key (<see cref="AdTexts"/>); the key itself until the game sets it.</summary>
    public Func<string, string> Localize { get; set; } = key => key;

    /// <summary>How many times the mediation debugger was opened (it is a log entry here).</summary>
    public int DebuggerOpened { get; private set; }

    internal GameEngine Engine { get; }

    internal ILog Log => Engine.Log;

    internal Random Random { get; }

    internal MaxReward Reward { get; } = new("coins", 1);

    internal bool FullScreenAdOnScreen => Interstitial.Shown is not null || Rewarded.Shown is not null;

    public void SetSdkKey(string key)
    {
        sdkKey = key;
        Log.Debug("MAX: SDK key set: " + SdkKeyMask.Mask(key));
    }

    /// <summary>Starts initialising; without an SDK key nothing happens but an error in the log.</summary>
    public void InitializeSdk()
    {
        if (IsInitialized || initializing) return;
        if (string.IsNullOrEmpty(sdkKey))
        {
            Log.Error("MAX: the SDK cannot initialise without an SDK key");
            return;
        }
        initializing = true;
        Log.Info($"MAX: initialising with SDK key {SdkKeyMask.Mask(sdkKey)}");
        if (Setup.Failure == AdsFailure.Init)
        {
            Log.Warning("MAX: the SDK does not answer its initialisation (the setup's failure \"init\")");
            return;
        }
        After(Setup.InitDelaySeconds, () =>
        {
            IsInitialized = true;
            Log.Info("MAX: SDK initialised");
            try
            {
                OnSdkInitializedEvent?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        });
    }

    public void ShowMediationDebugger()
    {
        DebuggerOpened++;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "MAX mediation debugger: initialised {0}, fill rate {1}, load delay {2} s, failure {3}",
            IsInitialized, Setup.FillRate, Setup.LoadDelaySeconds, Setup.Failure));
    }

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="seconds"/> of real time (at the earliest the next frame).</summary>
    internal void After(double seconds, Action action)
    {
        hook ??= Engine.Loop.Add(FramePhase.Update, PhaseOrder.Delays, Tick);
        scheduled.Add(new Scheduled(Engine.Time.realtimeSinceStartup + Math.Max(0, seconds), Engine.Time.frameCount + 1, sequence++, action));
    }

    // Due callbacks in the order they are due, those due together in the order they were scheduled; what they
    // schedule in turn waits for a later frame.
    private void Tick()
    {
        if (scheduled.Count == 0) return;
        var now = Engine.Time.realtimeSinceStartup;
        var frame = Engine.Time.frameCount;
        due.Clear();
        for (var i = scheduled.Count - 1; i >= 0; i--)
        {
            var item = scheduled[i];
            if (frame < item.Frame || now + 1e-9 < item.At) continue;
            due.Add(item);
            scheduled.RemoveAt(i);
        }
        if (due.Count == 0) return;
        due.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Sequence.CompareTo(b.Sequence));
        foreach (var item in due) Run(item.Action);
        due.Clear();
    }

    // A failing callback is the game's fault, not the service's: it is logged, and the service goes on.
    private void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Runs <paramref name="action"/> during the next frame's update, after what was posted before it.</summary>
    internal void Post(Action action) => After(0, action);

    /// <summary>A new ad with a network, a creative and a revenue in the range such an impression pays (USD).</summary>
    internal MaxAdInfo NewAd(string adUnitId, AdKind kind)
    {
        var network = Networks[Random.Next(Networks.Length)];
        // eCPMs of a casual game in a good market: rewarded 8–25 USD, interstitial 4–15 USD, banner 0.2–1 USD.
        var (low, high) = kind switch
        {
            AdKind.Rewarded => (8.0, 25.0),
            AdKind.Interstitial => (4.0, 15.0),
            _ => (0.2, 1.0),
        };
        var revenue = Math.Round((low + Random.NextDouble() * (high - low)) / 1000, 6);
        var creative = Random.NextInt64(0x1000_0000_0000, 0xFFFF_FFFF_FFFF).ToString("x12", CultureInfo.InvariantCulture);
        var networkPlacement = network.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant() + "_" + kind.ToString().ToLowerInvariant() + "_" + Random.Next(1000, 9999);
        return new MaxAdInfo(adUnitId, network, networkPlacement, "", creative, revenue);
    }

    private readonly record struct Scheduled(double At, int Frame, long Sequence, Action Action);
}
