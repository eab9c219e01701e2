/*
 * Runs the MAX provider against the simulated client, with virtual time and no container. The
 * constructor joins client, resources and provider and attaches recorders to both ad units;
 * StartReady then starts the provider and waits for ads. Tests show ads through Provider, reach
 * the overlay through Shown, and compare Callbacks, Revenues, LoadFailures and Messages. Nothing
 * loads until the provider is started, so a test that skips StartReady calls Provider.Start
 * itself.
 */
using Corvane.Advertising;
using Corvane.Advertising.ApplovinMax;
using Corvane.Tests.Saves;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Sdk.Ads;

namespace Corvane.Tests.Advertising;

/// <summary>
/// The MAX provider over the simulated client on a virtual-clock engine with the shipped settings asset (or a given
/// one), every provider event and every client callback recorded in the order they came.
/// </summary>
internal sealed class MaxRig : IDisposable
{
    public MaxRig(AdsSetup? setup = null, AppLovinMaxSettings? settings = null, bool noSettings = false)
    {
        Engine = new GameEngine(new Log(LogSink), virtualTime: true);
        // The default client starts after 0.5 s and fills each load after 1 s, so a plain rig has
        // ads ready after about 1.5 s of virtual time.
        Client = new MaxSdkClient(setup ?? new AdsSetup(initDelaySeconds: 0.5, loadDelaySeconds: 1, fillRate: 1), Engine);
        // Given settings replace the shipped asset. With noSettings and no settings, SettingsOnly
        // holds null, so the provider finds no asset at all.
        IResources resources = noSettings || settings is not null ? new SettingsOnly(settings) : ContentFolder.Resources(Engine.Log);
        Provider = new ApplovinMaxAdProvider(Client, resources, Engine.Log, Engine);
        Provider.RevenueReceived += Revenues.Add;
        // The flag is joined as text, giving entries such as "rewarded available True".
        Provider.RewardedAdAvailabilityChanged += ready => Events.Add("rewarded available " + ready);
        // Both units share one Callbacks list, and the kind prefix tells them apart, so the order
        // across units is kept too.
        foreach (var (ads, kind) in new[] { (Client.Interstitial, "interstitial"), (Client.Rewarded, "rewarded") })
        {
            ads.OnAdLoadedEvent += (_, _) => Callbacks.Add(kind + " loaded");
            // Stamps the failure with unscaled engine time, which lets tests measure retry waits
            // even when timeScale is changed.
            ads.OnAdLoadFailedEvent += (_, _) => { Callbacks.Add(kind + " load failed"); LoadFailures.Add((kind, Engine.Time.realtimeSinceStartup)); };
            ads.OnAdDisplayFailedEvent += (_, _, _) => Callbacks.Add(kind + " display failed");
            ads.OnAdDisplayedEvent += (_, _) => Callbacks.Add(kind + " displayed");
            ads.OnAdClickedEvent += (_, _) => Callbacks.Add(kind + " clicked");
            ads.OnAdHiddenEvent += (_, _) => Callbacks.Add(kind + " hidden");
            ads.OnAdRevenuePaidEvent += (_, _) => Callbacks.Add(kind + " revenue");
            ads.OnAdReceivedRewardEvent += (_, _, _) => Callbacks.Add(kind + " reward");
        }
    }

    public MemorySink LogSink { get; } = new();
    public GameEngine Engine { get; }
    public MaxSdkClient Client { get; }
    public ApplovinMaxAdProvider Provider { get; }
    public List<AdRevenueInfo> Revenues { get; } = new();
    public List<string> Events { get; } = new();
    public List<string> Callbacks { get; } = new();
    public List<(string Kind, double At)> LoadFailures { get; } = new();

    /// <summary>
    /// Evaluated lazily over the live sink, so each enumeration also sees messages logged since the
    /// last one.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) => LogSink.Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void RunSeconds(double seconds) => Engine.RunFrames((int)Math.Round(seconds * 60));

    /// <summary>Starts the provider and runs until both units hold an ad.</summary>
    public MaxRig StartReady()
    {
        Provider.Start();
        // 600 frames are 10 s, far more than the default setup needs; a setup that fails to load
        // ends here with the message instead of looping.
        Assert.True(Engine.RunUntil(() => Provider.HasRewardedVideos && Provider.HasInterstitialVideos, 600), "the units never loaded");
        // Drops the load callbacks so that a test's list begins with its own show.
        Callbacks.Clear();
        return this;
    }

    /// <summary>
    /// The client holds an overlay only while an ad is displayed, and the exception makes a missing
    /// one fail here rather than as a null later.
    /// </summary>
    public AdOverlay Shown(bool rewarded) =>
        (rewarded ? Client.Rewarded.Shown : Client.Interstitial.Shown) ?? throw new InvalidOperationException("no ad on screen");

    public void Dispose() => Engine.Dispose();

    /// <summary>Resources that hold only the MAX settings asset (or none).</summary>
    internal sealed class SettingsOnly(AppLovinMaxSettings? settings) : IResources
    {
        public string? LoadText(string path) => null;
        /// <summary>
        /// Answers for the MAX settings path alone and ignores the type; the generic overload casts
        /// the result, so asking for another type at that path throws.
        /// </summary>
        public object? LoadSettings(Type type, string path) => path == AppLovinMaxSettings.ResourcePath ? settings : null;
        public T? LoadSettings<T>(string path) where T : class => (T?)LoadSettings(typeof(T), path);
        public IReadOnlyList<KeyValuePair<string, string>> LoadAllTexts(string folder) => [];
        public IReadOnlyList<string> ListPaths(string folder) => [];
        public bool Exists(string path) => false;

        public string? FindFile(string path) => null;
    }
}
