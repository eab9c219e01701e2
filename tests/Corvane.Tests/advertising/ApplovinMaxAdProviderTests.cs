/*
 * Checks how the MAX provider turns the simulated client's callbacks into show results, revenue
 * reports, log messages and load retries. Each test builds a MaxRig, usually brings it to the
 * point where both units hold an ad, starts a show, and advances virtual time between acting on
 * the overlay and asserting. Time moves only when the test runs frames, so a show's Result must be
 * read after the frames that complete it; reading it on a pending task would block the test.
 */
using Corvane.Advertising;
using Corvane.Advertising.ApplovinMax;
using Fallwick.Engine.Logging;
using Fallwick.Sdk.Ads;

namespace Corvane.Tests.Advertising;

public sealed class ApplovinMaxAdProviderTests
{
    [Fact]
    public void Three_load_failures_wait_2_4_and_8_seconds_of_real_time_and_after_a_load_the_next_failure_waits_2_again()
    {
        using var rig = new MaxRig(new AdsSetup(initDelaySeconds: 0, loadDelaySeconds: 0, failure: AdsFailure.Load));
        rig.Provider.Start();
        // The failure times come from realtimeSinceStartup, so a retry that waited in scaled time
        // would show gaps ten times as long.
        rig.Engine.Time.timeScale = 0.1f; // slow motion does not stretch the waits

        // Failures fall at about 0, 2, 6 and 14 s; the next is due near 30 s, so 15 s catches
        // exactly four.
        rig.RunSeconds(15);
        var failures = rig.LoadFailures.Where(f => f.Kind == "interstitial").Select(f => f.At).ToList();
        Assert.Equal(4, failures.Count);
        // Pairs each failure with the following one to get the gaps, rounded to whole seconds to
        // absorb the frames lost between a wait and its load.
        Assert.Equal([2.0, 4.0, 8.0], failures.Zip(failures.Skip(1), (a, b) => Math.Round(b - a)));

        // The next retry loads: the counter starts again, and the failure after the ad was shown waits 2 s.
        rig.Client.Setup = new AdsSetup(loadDelaySeconds: 0, fillRate: 1);
        // About 15 s of the 16 s wait are still to run, so the limit of 17 * 60 frames reaches the
        // retry with a little to spare.
        Assert.True(rig.Engine.RunUntil(() => rig.Provider.HasInterstitialVideos, 17 * 60));
        var show = rig.Provider.ShowInterstitialAd("LevelCompleted");
        // The setup changes once the ad is already showing, so this show succeeds while the loads
        // after it fail.
        rig.Client.Setup = new AdsSetup(loadDelaySeconds: 0, failure: AdsFailure.Load);
        // The countdown has to be over before Close, because an interstitial ignores an earlier
        // one and the show would stay pending.
        rig.RunSeconds(3.1);
        rig.Shown(rewarded: false).Close();
        rig.LoadFailures.Clear();
        // Covers the first new failure and its retry 2 s later. Had the counter not been reset by
        // the load, the gap would be longer than 2 s.
        rig.RunSeconds(5);
        Assert.Equal(AdWatchResult.Watched, show.Result);
        failures = rig.LoadFailures.Where(f => f.Kind == "interstitial").Select(f => f.At).ToList();
        Assert.Equal(2.0, Math.Round(failures[1] - failures[0]));
    }

    [Fact]
    public void The_retry_wait_stops_growing_at_32_seconds()
    {
        using var rig = new MaxRig(new AdsSetup(initDelaySeconds: 0, loadDelaySeconds: 0, failure: AdsFailure.Load));
        rig.Provider.Start();

        // The sum is 95 s: failures come at about 0, 2, 6, 14, 30, 62 and 94 s, which makes seven
        // failures and six gaps. The last gap proves the cap, since doubling again would give 64.
        rig.RunSeconds(2 + 4 + 8 + 16 + 32 + 32 + 1);
        var failures = rig.LoadFailures.Where(f => f.Kind == "rewarded").Select(f => f.At).ToList();

        Assert.Equal([2.0, 4.0, 8.0, 16.0, 32.0, 32.0], failures.Zip(failures.Skip(1), (a, b) => Math.Round(b - a)));
        Assert.Contains(rig.Messages(LogLevel.Warning), m => m.StartsWith("Failed to load rewarded: 4d20c2ffb780ca8a. Error : -1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_reports_displayed_revenue_reward_and_hidden_in_order_and_yields_Watched()
    {
        using var rig = new MaxRig().StartReady();

        var show = rig.Provider.ShowRewardedAd("Revive");
        // The ad is used up as soon as the show starts, not when it closes.
        Assert.False(rig.Provider.HasRewardedVideos);
        // The extra 0.2 s puts the clock safely past the end of the countdown.
        rig.RunSeconds(AdsSetup.DefaultRewardedSeconds + 0.2);
        var overlay = rig.Shown(rewarded: true);
        Assert.True(overlay.IsCountdownOver);
        // Reaching the end does not complete the show; the task waits until the overlay has been
        // closed.
        Assert.False(show.IsCompleted);
        overlay.Close();
        rig.RunSeconds(0.1);

        Assert.Equal(AdWatchResult.Watched, show.Result);
        // StartReady cleared the earlier load callbacks, so the show's own come first; Take(4)
        // leaves out whatever the next load adds.
        Assert.Equal(["rewarded displayed", "rewarded revenue", "rewarded reward", "rewarded hidden"], rig.Callbacks.Take(4));
        var revenue = Assert.Single(rig.Revenues);
        // The placement given to the show call has to come back in the revenue report, next to the
        // unit id from the settings asset.
        Assert.Equal(("MAX", "USD", AdFormat.Rewarded, "Revive", "4d20c2ffb780ca8a"),
            (revenue.Network, revenue.Currency, revenue.AdFormat, revenue.Placement, revenue.AdUnitId));
        Assert.InRange(revenue.Value, 0.008, 0.025);
        Assert.Contains(rig.Messages(LogLevel.Info), m => m.StartsWith("Reward is received: ", StringComparison.Ordinal));
        // The next ad is on its way.
        Assert.True(rig.Engine.RunUntil(() => rig.Provider.HasRewardedVideos, 120));
    }

    /// <summary>
    /// The middle case has both a reward and a click, and shows that Clicked wins over Watched
    /// although the reward callback still comes.
    /// </summary>
    [Theory]
    [InlineData(false, false, AdWatchResult.Closed)]
    [InlineData(true, true, AdWatchResult.Clicked)]
    [InlineData(false, true, AdWatchResult.Clicked)]
    public void A_rewarded_ad_closed_early_yields_Closed_and_one_that_was_clicked_yields_Clicked(bool watchToEnd, bool click, AdWatchResult expected)
    {
        using var rig = new MaxRig().StartReady();

        var show = rig.Provider.ShowRewardedAd("Shop");
        rig.RunSeconds(watchToEnd ? AdsSetup.DefaultRewardedSeconds + 0.2 : 1);
        if (click) rig.Shown(rewarded: true).Click();
        rig.RunSeconds(0.1);
        rig.Shown(rewarded: true).Close();
        rig.RunSeconds(0.1);

        Assert.Equal(expected, show.Result);
        Assert.Equal(watchToEnd, rig.Callbacks.Contains("rewarded reward"));
        // Hidden is still the last callback because the next load takes 1 s in the default setup
        // and only 0.1 s has passed.
        Assert.Equal("rewarded hidden", rig.Callbacks[^1]);
    }

    [Theory]
    [InlineData(false, AdWatchResult.Watched)]
    [InlineData(true, AdWatchResult.Clicked)]
    public void An_interstitial_closes_only_after_its_countdown_and_a_simple_close_counts_as_Watched(bool click, AdWatchResult expected)
    {
        using var rig = new MaxRig().StartReady();

        var show = rig.Provider.ShowInterstitialAd("LevelCompleted");
        rig.RunSeconds(1);
        var overlay = rig.Shown(rewarded: false);
        // One second is less than the countdown, so this Close is ignored and the overlay stays on
        // screen.
        overlay.Close();
        Assert.False(overlay.IsDestroyed);
        if (click) overlay.Click();
        // Added to the second already run, this takes the ad past its countdown, and the second
        // Close works.
        rig.RunSeconds(AdsSetup.DefaultInterstitialSeconds);
        overlay.Close();
        rig.RunSeconds(0.1);

        Assert.Equal(expected, show.Result);
        // Interstitials give no reward callback, so Watched here has to come from the close
        // itself.
        Assert.DoesNotContain("interstitial reward", rig.Callbacks);
        Assert.Equal(AdFormat.Interstitial, Assert.Single(rig.Revenues).AdFormat);
    }

    [Fact]
    public void A_rewarded_request_while_an_interstitial_is_pending_closes_the_interstitial_and_logs_the_error()
    {
        using var rig = new MaxRig().StartReady();

        var interstitial = rig.Provider.ShowInterstitialAd("LevelCompleted");
        var rewarded = rig.Provider.ShowRewardedAd("Revive");

        // The provider completes the older show at once, before any frame runs and without the
        // overlay being closed.
        Assert.Equal(AdWatchResult.Closed, interstitial.Result);
        Assert.Contains(ApplovinMaxAdProvider.OverlappingRewardedError, rig.Messages(LogLevel.Error));
        // The interstitial is still on screen, so the service refuses to display the rewarded ad over it.
        rig.RunSeconds(0.1);
        Assert.Equal(AdWatchResult.Closed, rewarded.Result);
        Assert.Contains("rewarded display failed", rig.Callbacks);
    }

    [Fact]
    public void A_display_failure_yields_Closed_and_a_show_without_a_ready_ad_yields_NotAvailable()
    {
        // Loading succeeds with this setup and only displaying fails, so StartReady can still
        // reach the ready state.
        using var rig = new MaxRig(new AdsSetup(initDelaySeconds: 0, loadDelaySeconds: 1, fillRate: 1, failure: AdsFailure.Display)).StartReady();

        var failed = rig.Provider.ShowInterstitialAd("LevelCompleted");
        rig.RunSeconds(0.1);
        Assert.Equal(AdWatchResult.Closed, failed.Result);
        Assert.Contains(rig.Messages(LogLevel.Warning), m => m.StartsWith("Failed to display interstitial: ", StringComparison.Ordinal));

        // The failed ad is gone and its replacement needs 1 s to load, while only 0.1 s has
        // passed; the next show therefore finds nothing ready.
        Assert.False(rig.Provider.HasInterstitialVideos);
        Assert.Equal(AdWatchResult.NotAvailable, rig.Provider.ShowInterstitialAd("LevelCompleted").Result);
    }

    [Fact]
    public void Without_an_SDK_key_nothing_is_ever_available()
    {
        using var rig = new MaxRig(settings: new AppLovinMaxSettings());
        rig.Provider.Start();
        rig.RunSeconds(5);

        Assert.False(rig.Client.IsInitialized);
        Assert.False(rig.Provider.HasRewardedVideos || rig.Provider.HasInterstitialVideos);
        // No frames run after this call, so the NotAvailable task has to be complete already when
        // it is returned.
        Assert.Equal(AdWatchResult.NotAvailable, rig.Provider.ShowRewardedAd("Revive").Result);
    }

    [Fact]
    public void With_the_placeholder_ids_verification_logs_each_unit_and_the_configuration_error_and_the_SDK_still_starts()
    {
        // Only the key is set, which leaves the three ad unit ids at their default placeholders.
        var settings = new AppLovinMaxSettings { SdkKey = "a-real-looking-key-of-enough-length-0123456789" };
        using var rig = new MaxRig(settings: settings);
        var log = new Log(rig.LogSink);

        // Validate has to run before the provider starts, because the next assertion compares the
        // complete list of errors in the shared sink.
        Assert.False(ApplovinMaxAdsInstaller.Validate(settings, log));
        Assert.Equal(
            [
                "AppLovin Max interstitial ad unit id is missing. interstitial will not work properly",
                "AppLovin Max reward ad unit id is missing. reward will not work properly",
                "AppLovin Max banner ad unit id is missing. banner will not work properly",
            ],
            rig.Messages(LogLevel.Error));
        Assert.False(ApplovinMaxAdsInstaller.Validate(new AppLovinMaxSettings(), log));
        // The sink still holds the three unit errors from the first call, so the missing key is
        // looked for as the last entry.
        Assert.Equal(ApplovinMaxAdsInstaller.MissingSdkKeyError, rig.Messages(LogLevel.Error).Last());

        rig.Provider.Start();
        rig.RunSeconds(3);
        Assert.True(rig.Client.IsInitialized);
        // Validation only reports: the client starts regardless and even loads an ad for the
        // placeholder id.
        Assert.True(rig.Client.Interstitial.IsReady(AppLovinMaxSettings.DummyId));
    }

    [Fact]
    public void The_SDK_key_is_logged_only_masked()
    {
        using var rig = new MaxRig().StartReady();
        // Reads the key from the same shipped asset the rig uses, so the search runs for the key
        // that was really passed to the client.
        var key = File.ReadAllText(Path.Combine(Saves.ContentFolder.Root, "Settings", "AppLovinMaxSettings.json"));
        var sdkKey = Newtonsoft.Json.Linq.JObject.Parse(key)["SdkKey"]!.ToString();

        Assert.True(sdkKey.Length > 40);
        // Looks for the first 20 characters rather than the whole key, so a partly printed key
        // fails the test too; the length check above keeps the slice valid.
        Assert.DoesNotContain(rig.LogSink.Entries, e => e.Message.Contains(sdkKey[..20], StringComparison.Ordinal));
        Assert.Contains(rig.LogSink.Entries, e => e.Message.Contains(SdkKeyMask.Mask(sdkKey), StringComparison.Ordinal));
        Assert.DoesNotContain(sdkKey, new AppLovinMaxSettings { SdkKey = sdkKey }.ToString());
    }

    [Fact]
    public void The_banner_is_created_at_the_bottom_shows_hides_and_is_paid_for()
    {
        using var rig = new MaxRig().StartReady();

        rig.Provider.ShowBanner();
        rig.RunSeconds(0.1);
        Assert.True(rig.Client.Banner.IsShown("61fd0c2650a0fdd1"));
        Assert.Equal(AdFormat.Banner, Assert.Single(rig.Revenues).AdFormat);
        Assert.InRange(rig.Revenues[0].Value, 0.0002, 0.001);

        rig.Provider.HideBanner();
        // Runs past a full refresh period, in which a banner still on screen could be paid for
        // again; the count of one revenue shows that hiding stopped it.
        rig.RunSeconds(MaxBanners.RefreshSeconds + 1);
        Assert.False(rig.Client.Banner.IsShown("61fd0c2650a0fdd1"));
        Assert.Single(rig.Revenues);
    }
}
