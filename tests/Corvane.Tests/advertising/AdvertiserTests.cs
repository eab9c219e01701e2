/*
 * Drives the advertiser against a scripted provider and checks capping, availability, signals,
 * sound and watch history. A show stays pending until the test ends it through the provider, so a
 * test starts the show, ends it with a chosen result and then awaits it. Time passes through the
 * rig's RunSeconds, which lets the capping limits be tested without real waiting. xUnit creates a
 * new instance, and so a new rig, for each test case, so no signals or history carry over.
 */
using Corvane.Advertising;

namespace Corvane.Tests.Advertising;

public sealed class AdvertiserTests : IDisposable
{
    private readonly AdvertisingRig rig = new();

    public void Dispose() => rig.Dispose();

    private ScriptedAdProvider Provider => rig.Scripted;

    /// <summary>
    /// Plays one ad from start to end. The task is kept and awaited only after End, because End
    /// supplies the result the show is waiting for; awaiting it first would hang.
    /// </summary>
    private async Task Watch(string placement, bool rewarded, AdWatchResult result = AdWatchResult.Watched)
    {
        var show = rewarded ? rig.Advertiser.ShowRewardedAd(placement) : rig.Advertiser.ShowInterstitialAd(placement);
        Provider.End(result);
        await show;
    }

    [Fact]
    public async Task A_rewarded_ad_caps_every_interstitial_for_the_global_time_then_the_provider_decides()
    {
        rig.Configure(globalTimeCapping: 60);
        // The ad is closed, not watched to the end, and still starts the global cap.
        await Watch("Revive", rewarded: true, AdWatchResult.Closed);

        rig.RunSeconds(30);
        Assert.False(rig.Advertiser.HasInterstitialAndNotCapped("LevelCompleted"));
        Assert.False(rig.Advertiser.HasInterstitialAndNotCapped("ShopClosing"));

        // 30 + 31 = 61 seconds have now passed, just over the cap of 60, so the answer depends on
        // the provider's readiness.
        rig.RunSeconds(31);
        Assert.True(rig.Advertiser.HasInterstitialAndNotCapped("LevelCompleted"));
        Provider.Interstitial = false;
        Assert.False(rig.Advertiser.HasInterstitialAndNotCapped("LevelCompleted"));
    }

    [Fact]
    public async Task An_ad_at_one_placement_of_a_group_caps_the_others_while_a_placement_of_no_group_follows_the_global_rule()
    {
        // The two limits differ so that they can be told apart: after 100 seconds the global 10
        // are over but the group's 120 are not, and after 121 both are.
        rig.Configure(globalTimeCapping: 10,
            cappings: new PlacementsCappingSetup { PlacementsGroup = ["A", "B"], TimeCapping = 120 });
        await Watch("A", rewarded: false);

        rig.RunSeconds(100);
        Assert.False(rig.Advertiser.HasInterstitialAndNotCapped("B"));
        Assert.True(rig.Advertiser.HasInterstitialAndNotCapped("C"));

        rig.RunSeconds(21);
        Assert.True(rig.Advertiser.HasInterstitialAndNotCapped("B"));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    public void Below_the_first_level_for_ads_no_interstitial_is_offered_whatever_the_capping(int level, bool offered)
    {
        // The limit is inclusive: level 4 gets no interstitial, level 5 does.
        rig.Configure(levelToShowAd: 5);

        Assert.Equal(offered, rig.Advertiser.HasInterstitialAndNotCapped("LevelCompleting", level));
    }

    [Fact]
    public void The_interstitial_switch_is_off_until_the_config_is_filled_and_then_follows_the_config_and_the_toggle()
    {
        // Checked before Configure, since the switch must start off.
        Assert.False(rig.Availability.IsAvailable);
        Assert.False(rig.Advertiser.HasInterstitialAndNotCapped("LevelCompleted"));

        rig.Configure();
        Assert.True(rig.Advertiser.HasInterstitialAndNotCapped("LevelCompleted"));

        rig.Container.Resolve<AdDebugOptions>().InterstitialsEnabled = false;
        Assert.False(rig.Advertiser.HasInterstitialAndNotCapped("LevelCompleted"));
        // The rewarded side knows nothing of the switch.
        Assert.True(rig.Advertiser.HasRewardedVideoAndNotCapped("Revive"));
    }

    [Fact]
    public void The_debug_switch_shows_the_interstitial_state_the_config_left_and_turns_it_on_again()
    {
        var options = rig.Container.Resolve<AdDebugOptions>();
        Assert.False(options.InterstitialsEnabled);

        rig.Configure();
        // PostProcess is what carries the edited flag to the switch, so it has to follow the edit.
        rig.Config.General.InterstitialsEnabled = false;
        rig.Config.PostProcess();
        Assert.False(options.InterstitialsEnabled);

        options.InterstitialsEnabled = true;
        Assert.True(options.InterstitialsEnabled);
        Assert.True(rig.Advertiser.HasInterstitialAndNotCapped("LevelCompleted"));
    }

    [Fact]
    public async Task With_ads_disabled_an_interstitial_is_refused_silently_while_a_rewarded_ad_runs_and_the_banner_stays_hidden()
    {
        rig.Disabler.Deserialize(new AdDisableSaveData { ShouldDisable = true }, AdvertisingRig.Start);
        // Only the hides counted from here on matter, so earlier ones are subtracted below.
        var hidesBefore = Provider.BannerHides;

        Assert.Equal(AdWatchResult.Disabled, await rig.Advertiser.ShowInterstitialAd("LevelCompleted"));
        Assert.Empty(rig.Signals);
        Assert.Empty(Provider.Shows);

        var rewarded = rig.Advertiser.ShowRewardedAd("Revive");
        Provider.End(AdWatchResult.Watched);
        Assert.Equal(AdWatchResult.Watched, await rewarded);
        // All three come from the rewarded ad, as the refused interstitial raised none.
        Assert.Equal(3, rig.Signals.Count);

        rig.RunSeconds(3);
        // The hide repeats about once a second, so three seconds hold three or four of them,
        // depending on where the first one falls.
        Assert.InRange(Provider.BannerHides - hidesBefore, 3, 4);
        rig.Advertiser.ShowBanner();
        var request = Assert.IsType<BannerRequested>(rig.Signals[^1]);
        Assert.Equal(("default", false), (request.placement, request.isAdAvailable));
        Assert.Equal(0, Provider.BannerShows);
    }

    [Fact]
    public void The_banner_is_asked_for_shown_and_reported_under_the_placement_default()
    {
        rig.Advertiser.ShowBanner();

        Assert.Equal(1, Provider.BannerShows);
        Assert.Collection(rig.Signals,
            s => Assert.Equal(("default", true), (((BannerRequested)s).placement, ((BannerRequested)s).isAdAvailable)),
            s => Assert.Equal("default", ((BannerStarted)s).placement),
            s => Assert.Equal("default", ((BannerWatched)s).placement));
    }

    [Theory]
    [InlineData(true, "GenericRewarded")]
    [InlineData(false, "GenericInt")]
    public async Task A_request_without_placement_logs_the_error_and_reports_the_generic_placement_everywhere(bool rewarded, string generic)
    {
        await Watch("", rewarded);

        Assert.Contains("Placement was not set, using generic", rig.Errors);
        Assert.Equal(generic, Provider.Shows.Single().Placement);
        Assert.Equal(3, rig.Signals.Count);
        // The signals are of different types, so their placement field is read by reflection.
        Assert.All(rig.Signals, s => Assert.Equal(generic, (string)s.GetType().GetField("placement")!.GetValue(s)!));
        // No time has run since the show ended, so zero proves that the watch was registered under
        // the generic placement.
        Assert.Equal(TimeSpan.Zero, rig.History.TimeSinceLastAdWatched(generic));
    }

    [Fact]
    public async Task A_show_raises_requested_with_the_availability_then_started_then_watched_with_the_result_and_mutes_meanwhile()
    {
        // A missing ad does not stop the request: the signal reports it as unavailable, and the
        // show still starts.
        Provider.Interstitial = false;
        var show = rig.Advertiser.ShowInterstitialAd("LevelCompleted");

        Assert.True(rig.Sounds.IsMuted);
        Assert.Collection(rig.Signals,
            s => Assert.False(((InterstitialAdRequested)s).isAdAvailable),
            s => Assert.IsType<InterstitialAdStarted>(s));
        Provider.End(AdWatchResult.Clicked);

        Assert.Equal(AdWatchResult.Clicked, await show);
        Assert.False(rig.Sounds.IsMuted);
        Assert.Equal(AdWatchResult.Clicked, Assert.IsType<InterstitialAdWatched>(rig.Signals[2]).result);
        Assert.Equal(TimeSpan.Zero, rig.History.TimeSinceLastAdWatched("LevelCompleted"));
    }

    [Fact]
    public async Task Overlapping_requests_keep_the_sound_off_until_the_last_ends_and_each_registers_its_own_result()
    {
        var first = rig.Advertiser.ShowRewardedAd("Revive");
        var second = rig.Advertiser.ShowInterstitialAd("LevelCompleted");

        // The first End settles the earlier request and the second End the later one, which is how
        // each result reaches its own task.
        Provider.End(AdWatchResult.Closed);
        Assert.Equal(AdWatchResult.Closed, await first);
        Assert.True(rig.Sounds.IsMuted);
        rig.RunSeconds(5);
        Provider.End(AdWatchResult.Watched);
        Assert.Equal(AdWatchResult.Watched, await second);

        Assert.False(rig.Sounds.IsMuted);
        // The second request joins the mute already in force instead of muting again.
        Assert.Equal(1, rig.Sounds.Mutes);
        // The first ad ended before the five seconds ran and the second after them, so their
        // history entries are 5 and 0 seconds old.
        Assert.Equal(5, rig.History.TimeSinceLastAdWatched("Revive").TotalSeconds, 3);
        Assert.Equal(0, rig.History.TimeSinceLastAdWatched("LevelCompleted").TotalSeconds, 3);
    }

    [Fact]
    public async Task A_provider_that_fails_to_show_fails_the_request_registers_nothing_and_gives_the_sound_back()
    {
        Provider.ShowFailure = new InvalidOperationException("the SDK crashed");

        await Assert.ThrowsAsync<InvalidOperationException>(() => rig.Advertiser.ShowRewardedAd("Revive"));

        Assert.False(rig.Sounds.IsMuted);
        // With no ad registered, the time since the last one counts from DateTime.MinValue.
        Assert.Equal(rig.Engine.Time.UtcNow - DateTime.MinValue, rig.History.TimeSinceLastAdWatched());
        Assert.DoesNotContain(rig.Signals, s => s is RewardedAdWatched);
    }

    [Fact]
    public void The_check_routine_announces_a_change_of_rewarded_readiness_within_a_second_and_the_provider_events_pass_through()
    {
        var changes = new List<bool>();
        var revenues = new List<AdRevenueInfo>();
        rig.Advertiser.RewardedAdAvailabilityChanged += changes.Add;
        rig.Advertiser.RevenueReceived += revenues.Add;
        Assert.Equal(1, Provider.Starts);

        Provider.Rewarded = false;
        // The extra 0.05 seconds let the one-second check fall inside the run.
        rig.RunSeconds(1.05);
        Assert.Equal([false], changes);
        rig.RunSeconds(2);
        // Readiness is still false after further checks, so no second change may be announced.
        Assert.Equal([false], changes);

        // No time runs after this, so the change can only come from the provider's event and not
        // from the periodic check.
        Provider.RaiseRewardedAvailability(true);
        var revenue = new AdRevenueInfo("MAX", "Unity Ads", "Revive", "p", "unit", "c", AdFormat.Rewarded, "USD", 0.012);
        Provider.RaiseRevenue(revenue);
        Assert.Equal([false, true], changes);
        Assert.Same(revenue, Assert.Single(revenues));
    }
}
