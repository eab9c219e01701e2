/*
 * Checks when an interstitial comes for an idle player or one who returns to the app, and how both
 * cases give way to a rewarded ad. Each test builds a TrackersRig, fires level and shop signals on
 * its bus and runs frames of virtual time, so minutes of idling need no real waiting. A show stays
 * open until the test ends it through rig.Provider, which lets time pass with an ad on screen.
 * What was shown is then read from rig.Interstitials, and the idle count from rig.Activity.
 */
using Corvane.Advertising;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Shop;
using Game.Fallwick.Trackers;

namespace Game.Tests.Trackers;

public sealed class ActivityTrackersTests
{
    /// <summary>
    /// Level 3 equals levelToShowAd, so home counts from that level itself. At level 2 only the
    /// open shop counts, and closing it stops the count again.
    /// </summary>
    [Theory]
    [InlineData(3, "home", UserActivityTracker.HomePlacement)]
    [InlineData(2, "home", null)]
    [InlineData(2, "shop", UserActivityTracker.ShopPlacement)]
    [InlineData(2, "shop and back home", null)]
    [InlineData(3, "shop and back home", UserActivityTracker.HomePlacement)]
    public void Idling_longer_than_the_global_interval_on_the_home_screen_from_the_first_ad_level_or_in_the_shop_shows_an_interstitial(
        int level, string where, string? placement)
    {
        using var rig = new TrackersRig(levelToShowAd: 3, globalTimeCapping: 30f);
        rig.Levels.CurrentLevelNumber = level;
        rig.Bus.AbstractFire(new TrackersRig.ReadyToStart());
        if (where != "home") rig.Bus.Fire(new ShopOpened());
        if (where == "shop and back home") rig.Bus.Fire(new ShopClosed());

        // Whole seconds are counted, and the ad comes once more than 30 of them have passed: at the 31st.
        rig.RunSeconds(30.9);
        Assert.Empty(rig.Interstitials);
        // Where no ad is due the timer must stay at 0, which tells a tracker that is not counting
        // from one that counts and is then refused its ad.
        Assert.Equal(placement == null ? 0 : 30, rig.Activity.CurrentTimer);
        // These 12 frames take the total from 30.9 to 31.1 s, just past the 31st whole second.
        rig.RunSeconds(0.2);
        Assert.Equal(placement == null ? [] : [placement], rig.Interstitials);
    }

    [Fact]
    public void A_new_idle_period_begins_after_the_ad_and_after_every_broken_bone_and_choice_in_the_shop_and_ends_when_the_level_starts()
    {
        using var rig = new TrackersRig(levelToShowAd: 1, globalTimeCapping: 30f);
        rig.Bus.AbstractFire(new TrackersRig.ReadyToStart());
        rig.RunSeconds(31.5);
        rig.Provider.End(AdWatchResult.Watched);
        rig.RunSeconds(0.1);
        Assert.Equal(0, rig.Activity.CurrentTimer);

        // Three stretches of 20 s make 60 s of idling, yet no second ad comes, because each signal
        // restarts the count before it passes 30. The last stretch goes on to 20 + 11.5 = 31.5 s,
        // and that one brings the ad.
        rig.RunSeconds(20);
        rig.Bus.Fire(new RestartActivityTracker());
        rig.RunSeconds(20);
        rig.Bus.Fire(new ShopItemSelected("m"));
        rig.RunSeconds(20);
        Assert.Single(rig.Interstitials);
        rig.RunSeconds(11.5);
        Assert.Equal(2, rig.Interstitials.Count());
        rig.Provider.End(AdWatchResult.Closed);

        rig.RunSeconds(10);
        rig.Bus.AbstractFire(new TrackersRig.Started());
        // More than three intervals pass, so a count still running would have shown up as a third
        // ad.
        rig.RunSeconds(100);
        Assert.False(rig.Activity.IsEnabled);
        Assert.Equal(2, rig.Interstitials.Count());

        // Bones broken in play start no idle period: no ad comes in the middle of a fall.
        rig.Bus.Fire(new RestartActivityTracker());
        rig.RunSeconds(40);
        Assert.False(rig.Activity.IsEnabled);
        Assert.Equal(2, rig.Interstitials.Count());
    }

    [Fact]
    public void No_interstitial_interrupts_a_rewarded_ad_and_the_idle_time_goes_on_counting_through_it()
    {
        using var rig = new TrackersRig(levelToShowAd: 1, globalTimeCapping: 30f);
        rig.Bus.AbstractFire(new TrackersRig.ReadyToStart());
        rig.RunSeconds(20);
        // The task is dropped, not awaited: the show ends only when this test calls End further
        // down, so an await here would never return.
        _ = rig.Advertiser.ShowRewardedAd("Multiplier");
        rig.RunSeconds(40);
        Assert.Empty(rig.Interstitials);
        // The player has idled 20 + 40 = 60 s. A timer above 30 with no interstitial means the
        // count ran on and only the ad was held back.
        Assert.True(rig.Activity.CurrentTimer > 30);

        rig.Provider.End(AdWatchResult.Watched);
        // The first whole second after the rewarded ad asks for the interstitial; the rewarded ad just watched caps it
        // for the global interval, so a new idle period begins and its end shows the ad.
        rig.RunSeconds(1.5);
        Assert.InRange(rig.Activity.CurrentTimer, 0, 1);
        // This is 32 s after the rewarded ad. About one second went by before the new period
        // began, which leaves it the 31 s it needs.
        rig.RunSeconds(30.5);
        Assert.Equal([UserActivityTracker.HomePlacement], rig.Interstitials);
    }

    [Fact]
    public async Task A_rewarded_ad_the_provider_cancels_ends_as_closed_and_is_no_longer_being_watched()
    {
        using var rig = new TrackersRig(levelToShowAd: 1, globalTimeCapping: 30f);
        var watched = new List<AdWatchResult>();
        rig.Bus.Subscribe<RewardedAdWatched>(s => watched.Add(s.result));
        var show = rig.Advertiser.ShowRewardedAd("Multiplier");
        Assert.True(rig.Container.Resolve<RewardedAdTracker>().IsRewardedAdBeingWatched);

        // The provider's task ends without any result. The caller's await must still give Closed
        // instead of throwing, and the signal must carry the same value. Single also proves that
        // just one show reached the provider.
        rig.Provider.Shows.Single().Result.SetCanceled();

        Assert.Equal(AdWatchResult.Closed, await show);
        Assert.Equal([AdWatchResult.Closed], watched);
        Assert.False(rig.Container.Resolve<RewardedAdTracker>().IsRewardedAdBeingWatched);
    }

    /// <summary>
    /// Both waits are longer than the global 30 s, so only the placement's own 120 s can refuse the
    /// ad at 60 s; 121 s is just past it.
    /// </summary>
    [Theory]
    [InlineData(60, false)]
    [InlineData(121, true)]
    public void Coming_back_to_the_app_shows_an_interstitial_unless_the_last_return_ad_is_within_its_capping(int secondsLater, bool shown)
    {
        using var rig = new TrackersRig(levelToShowAd: 1, globalTimeCapping: 30f,
            new PlacementsCappingSetup { PlacementsGroup = [UserPauseTracker.Placement], TimeCapping = 120f });
        rig.LeaveAndReturn();
        Assert.Equal([UserPauseTracker.Placement], rig.Interstitials);
        rig.Provider.End(AdWatchResult.Closed);

        rig.RunSeconds(secondsLater);
        rig.LeaveAndReturn();

        Assert.Equal(shown ? 2 : 1, rig.Interstitials.Count());
    }

    [Fact]
    public void A_change_of_focus_alone_is_no_return_to_the_app_and_shows_no_interstitial()
    {
        using var rig = new TrackersRig(levelToShowAd: 1);
        // Only the focus changes here and SetPaused is not called. The LeaveAndReturn below, which
        // does both, proves that this same rig can show the ad.
        rig.Engine.Application.SetFocus(false);
        rig.Engine.RunFrame();
        rig.Engine.Application.SetFocus(true);
        rig.RunSeconds(1);
        Assert.Empty(rig.Interstitials);

        rig.LeaveAndReturn();
        Assert.Equal([UserPauseTracker.Placement], rig.Interstitials);
    }

    [Fact]
    public void Going_away_does_nothing_and_coming_back_from_a_rewarded_ad_shows_no_return_interstitial()
    {
        using var rig = new TrackersRig(levelToShowAd: 1);
        rig.Engine.Application.SetPaused(true);
        rig.Engine.Application.SetFocus(false);
        rig.RunSeconds(1);
        Assert.Empty(rig.Interstitials);

        // The rewarded ad starts while the app is still paused, so it is already running when the
        // app comes back. That is what must hold the return interstitial back.
        _ = rig.Advertiser.ShowRewardedAd("Revive");
        rig.Engine.Application.SetPaused(false);
        rig.Engine.Application.SetFocus(true);
        rig.RunSeconds(1);

        Assert.Empty(rig.Interstitials);
        Assert.True(rig.Container.Resolve<RewardedAdTracker>().IsRewardedAdBeingWatched);
        rig.Provider.End(AdWatchResult.Closed);
        rig.RunSeconds(0.1);
        Assert.False(rig.Container.Resolve<RewardedAdTracker>().IsRewardedAdBeingWatched);
    }
}
