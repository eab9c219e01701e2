/*
 * Starts the whole game headless under different build and platform types and checks which ad
 * provider is bound and how ads behave through IAdvertiser. Each test starts an app, waits for the
 * game scene, then resolves services from its container. Ads progress only while engine frames
 * run, so a test starts an ad, runs frames, answers it and runs more frames before reading the
 * result.
 */
using Corvane.Advertising;
using Corvane.Advertising.ApplovinMax;
using Corvane.Advertising.FakeAds;
using Corvane.Core;
using Corvane.Ui;
using Fallwick.Engine.Logging;
using Fallwick.Sdk.Ads;
using Game.Tests.TestSupport;

namespace Game.Tests.Flow;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because
/// FakeAdProvider.EditorInstance is static and seen by the whole process.
/// </summary>
[Collection(FrameworkStaticsCollection.Name)]
public sealed class AdvertisingStartupTests
{
    [Fact]
    public void The_shipped_build_fills_the_interstitial_rules_and_shows_a_rewarded_ad_through_MAX_on_the_main_thread()
    {
        using var app = new HeadlessApp();
        // Written before Start so that the settings are in place when the game starts up.
        File.WriteAllText(Path.Combine(app.DataPath, AdsSetup.FileName), """{ "fillRate": 1, "loadDelaySeconds": 0.5, "rewardedSeconds": 2 }""");
        app.Start();
        Assert.True(app.RunUntilGameSceneLoaded(), string.Join("\n", app.Memory.Entries));

        var config = app.Container.Resolve<InterstitialConfig>();
        Assert.Equal((true, 3, 30f), (config.General.InterstitialsEnabled, config.General.LevelToShowAd, config.General.GlobalTimeCapping));
        Assert.NotEmpty(config.General.SpecificCappings);
        Assert.True(app.Container.Resolve<IInterstitialsAvailabilityProvider>().IsAvailable);
        Assert.IsType<ApplovinMaxAdProvider>(app.Container.Resolve<IAdProvider>());

        var advertiser = app.Container.Resolve<IAdvertiser>();
        Assert.True(app.Engine.RunUntil(() => advertiser.HasRewardedVideos && advertiser.HasInterstitialVideos, 600));
        // Level 2 is under the configured LevelToShowAd of 3, so an interstitial is held back
        // although one is loaded; level 3 passes.
        Assert.False(advertiser.HasInterstitialAndNotCapped("LevelCompleted", 2));
        Assert.True(advertiser.HasInterstitialAndNotCapped("LevelCompleted", 3));

        var mainThread = Environment.CurrentManagedThreadId;
        // Stays null until the code after the await runs, so the later comparison also proves that
        // it ran.
        int? resumedOn = null;
        // The game asks from inside a frame, where the engine's main-thread context is current.
        var previous = SynchronizationContext.Current;
        // An await captures the context current when it suspends, and Show runs synchronously up
        // to that point. The context must therefore be set before the call and can be put back
        // straight after it.
        SynchronizationContext.SetSynchronizationContext(app.Engine.MainThread);
        var show = Show();
        SynchronizationContext.SetSynchronizationContext(previous);
        // At 60 frames a second this is 2.5 seconds, longer than the 2 set for a rewarded ad, so
        // the ad can be closed as watched.
        app.Engine.RunFrames(150);
        app.Container.Resolve<MaxSdkClient>().Rewarded.Shown!.Close();
        Assert.True(app.Engine.RunUntil(() => show.IsCompleted, 30), string.Join("\n", app.Memory.Entries.TakeLast(15)));

        Assert.Equal(AdWatchResult.Watched, show.Result);
        Assert.Equal(mainThread, resumedOn);
        Assert.False(advertiser.HasInterstitialAndNotCapped("LevelCompleted", 3)); // the global capping now runs
        Assert.DoesNotContain(app.Memory.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);

        async Task<AdWatchResult> Show()
        {
            var result = await advertiser.ShowRewardedAd("Revive");
            resumedOn = Environment.CurrentManagedThreadId;
            return result;
        }
    }

    [Fact]
    public void A_debug_build_with_the_MAX_module_keeps_the_MAX_provider()
    {
        using var app = new HeadlessApp(BuildType.Debug, PlatformType.Android).Start();
        Assert.True(app.RunUntilGameSceneLoaded());

        Assert.IsType<ApplovinMaxAdProvider>(app.Container.Resolve<IAdProvider>());
        // The fake provider must not even be bound here, which is stricter than its not being the
        // one resolved.
        Assert.False(app.Container.HasBinding<FakeAdProvider>());
    }

    [Fact]
    public void A_release_build_on_the_editor_platform_has_no_provider_and_runs_without_ads()
    {
        using var app = new HeadlessApp(BuildType.Release, PlatformType.Editor).Start();
        Assert.True(app.RunUntilGameSceneLoaded(), string.Join("\n", app.Memory.Entries));

        var advertiser = app.Container.Resolve<IAdvertiser>();
        // Gives ads time to turn up, so their absence is not just a matter of asking too early.
        app.Engine.RunFrames(300);
        Assert.False(advertiser.HasRewardedVideos || advertiser.HasInterstitialVideos);
        // Reading Result runs no frames, so this call has to complete without waiting for the
        // engine.
        Assert.Equal(AdWatchResult.NotAvailable, advertiser.ShowRewardedAd("Revive").Result);
        Assert.Contains(Advertiser.NoProviderWarning, app.Memory.Messages);
    }

    [Fact]
    public async Task A_debug_editor_build_shows_ads_in_the_development_window_after_its_four_seconds()
    {
        using var app = new HeadlessApp(BuildType.Debug, PlatformType.Editor).Start();
        Assert.True(app.RunUntilGameSceneLoaded());
        var provider = Assert.IsType<FakeAdProvider>(app.Container.Resolve<IAdProvider>());
        var advertiser = app.Container.Resolve<IAdvertiser>();
        Assert.Same(provider, FakeAdProvider.EditorInstance);

        // Waits up to 600 frames, ten seconds at 60 a second; the next line then checks that ads
        // did not come before InitDelay had passed.
        Assert.True(app.Engine.RunUntil(() => advertiser.HasRewardedVideos, 10 * 60));
        Assert.True(app.Engine.Time.realtimeSinceStartup >= FakeAdProvider.InitDelay);

        // The task is kept and awaited only after the window is answered. Awaiting it here would
        // stall, because the frames that finish it are run further down.
        var rewarded = advertiser.ShowRewardedAd("Revive");
        app.Engine.RunFrames(2);
        var window = provider.Window!;
        Assert.Equal(("Revive", true, true), (window.Placement, window.IsRewarded, window.enableWhenRewarded.ActiveSelf));
        Assert.Contains(app.Container.Resolve<UiBuilder>().CurrentWindows, w => w == window);
        window.Watch();
        app.Engine.RunFrames(30);
        Assert.Equal(AdWatchResult.Watched, await rewarded);
        Assert.Null(provider.Window);

        var interstitial = advertiser.ShowInterstitialAd("LevelCompleted");
        app.Engine.RunFrames(2);
        // Interstitials use the same kind of window with its reward part switched off, and
        // cancelling one gives Closed.
        Assert.False(provider.Window!.enableWhenRewarded.ActiveSelf);
        provider.Window.Cancel();
        app.Engine.RunFrames(30);
        Assert.Equal(AdWatchResult.Closed, await interstitial);

        // Here the provider ends the ad itself, without Watch or Cancel being called on the
        // window.
        var forced = advertiser.ShowInterstitialAd("ShopClosing");
        app.Engine.RunFrames(2);
        provider.ForceCloseAd();
        app.Engine.RunFrames(30);
        // A development ad cancelled without an answer ends as a closed one.
        Assert.Equal(AdWatchResult.Closed, await forced);

        var banner = app.Container.Resolve<FakeBannerPanel>();
        advertiser.ShowBanner();
        // The banner's visibility is read from its image's enabled flag, which changes at once
        // without running a frame.
        Assert.True(banner.image!.enabled);
        advertiser.HideBanner();
        Assert.False(banner.image.enabled);
    }
}
