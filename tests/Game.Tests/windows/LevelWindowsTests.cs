/*
 * Plays the windows of the fall and bonus levels as a player would: it opens them on a WindowsRig,
 * clicks, drags, runs frames, and then checks signals, payments and whether the window has gone.
 * Many tests press the same control twice, or two that compete, because a window may pay or end
 * its level only once. Ads stay open until the test picks their outcome with rig.Ads.End, and the
 * frames after it let the window react. Completed and Revive prepare the two windows that need the
 * most setup.
 */
using Corvane.Advertising;
using Corvane.Wallet;
using Fallwick.Engine.UI;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Levels;
using Game.Fallwick.Windows;
using Game.Tests.TestSupport;
using Game.Fallwick.Games.Bonus;
using Game.Fallwick.Leaderboard;
using Game.Fallwick.Scoring;

namespace Game.Tests.Windows;

/// <summary>
/// xUnit does not run tests of one collection in parallel. The rig prepares the static L10n, which
/// all rigs in the process share.
/// </summary>
[Collection(FrameworkStaticsCollection.Name)]
public sealed class LevelWindowsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's signals,
    /// coins or windows.
    /// </summary>
    private readonly WindowsRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Calls the button's handler directly, without any search for what lies under the pointer. A
    /// missing button throws and fails the test.
    /// </summary>
    private static void Click(Button? button) => button!.OnPointerClick(new PointerEventData());

    [Fact]
    public void TheHomeWindowWaitsForADragOfFiveAndThenStartsTheLevelOnce()
    {
        var home = rig.Open<HomeWindow>();
        Assert.IsType<FallLevelHomeWindow>(home);
        rig.UntilOpened(home);
        // With the 2 frames of Open and the 30 of UntilOpened the window has now had 63 frames,
        // enough for the hint to be fully visible.
        rig.Engine.RunFrames(31);
        Assert.Equal(1f, home.hint!.Opacity);

        // Just under the limit of 5: the window must stay and fire nothing.
        rig.Input.Drag(4.9f);
        rig.Engine.RunFrames(2);
        Assert.False(home.IsDestroyed);
        Assert.Empty(rig.Signals);

        rig.Input.Drag(5f);
        // This second drag comes before any frame has run, so the window is asked to start twice
        // in the same moment and must do so once.
        rig.Input.Drag(80f);
        rig.Engine.RunFrames(60);

        Assert.True(home.IsDestroyed);
        Assert.Equal(["FallLevelStarted", "ILevelStarted"], rig.Signals);
        // A window that kept its drag handler after closing would still react to drags made during
        // play.
        Assert.Equal(0, rig.Input.DragListeners);
    }

    [Fact]
    public void TheHomeWindowTellsAboutUnreadableProgressOnceAndTheNoticeFades()
    {
        // Raised before there is a window, so the notice has to be kept until the home window can
        // show it.
        rig.Notices.Raise(Corvane.Saves.SaveNotice.ProgressUnreadable);
        var home = rig.Open<HomeWindow>();
        rig.UntilOpened(home);
        rig.Engine.RunFrames(2);
        var notice = home.GetComponentsInChildren<ProgressNotice>().Single();

        Assert.True(notice.IsShown);
        Assert.Equal(Corvane.Localization.L10n.Localize(ProgressNotice.UnreadableKey), notice.label!.text);
        rig.Engine.RunFrames(60 * 9);
        Assert.False(notice.IsShown);

        // The same notice stays silent the second time, while a different one still appears: being
        // told once holds for each kind of notice, not for the window as a whole.
        rig.Notices.Raise(Corvane.Saves.SaveNotice.ProgressUnreadable);
        rig.Engine.RunFrames(2);
        Assert.False(notice.IsShown);
        rig.Notices.Raise(Corvane.Saves.SaveNotice.ProgressNotSaved);
        rig.Engine.RunFrames(2);
        Assert.True(notice.IsShown);
        Assert.Equal(Corvane.Localization.L10n.Localize(ProgressNotice.NotSavedKey), notice.label!.text);
    }

    [Fact]
    public void TheGameWindowRestartsUntilThePlayerHasDiedAndThenShowsItsButtonDisabled()
    {
        var game = rig.Open<GameWindow>();
        Assert.NotNull(game.XRayView);

        game.Restart();
        Assert.Equal(["FallLevelRestarting", "ILevelRestarting"], rig.Signals);

        rig.Engine.RunFrames(2);
        var button = game.restartButton!;
        Assert.True(button.IsInteractable());

        // After the death both ways to restart are tried, the method and the button. The count of
        // 2 is what the first restart left: one concrete and one interface signal.
        rig.Container.SignalBus.Fire(new PlayerDiedInFallLevel());
        game.Restart();
        Click(button);
        Assert.Equal(2, rig.Signals.Count);
        Assert.False(game.IsDestroyed);
        // The button that no longer restarts shows its disabled look through the rescue.
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void TheLeaderboardCompletesTheLevelOnceAndTheFailedWindowFailsItOnce()
    {
        var board = rig.Open<LeaderboardWindow>();
        Assert.NotNull(board.rankViewSlot);
        board.Next();
        board.Next();
        var failed = rig.Open<LevelFailedWindow>();
        failed.Restart();
        failed.Restart();
        // Gives both windows a second to close before IsDestroyed is read.
        rig.Engine.RunFrames(60);

        Assert.Equal(["FallLevelCompleted", "ILevelCompleted", "FallLevelFailed", "ILevelFailed"], rig.Signals);
        Assert.True(board.IsDestroyed && failed.IsDestroyed);
    }

    /// <summary>
    /// Puts the money in the backpack before the window opens, so that it is there to be offered,
    /// and returns once the window is fully open. Events collects the OnNext calls, which lets a
    /// test see how often the window moved on.
    /// </summary>
    private (LevelCompletedWindow Window, MultiplierRoulette Wheel, List<string> Events) Completed(double earned)
    {
        rig.Backpack.Add(MoneyExt.Of<Coin>(earned));
        var window = rig.Open<LevelCompletedWindow>();
        var events = new List<string>();
        window.OnNext += () => events.Add("OnNext");
        rig.UntilOpened(window);
        return (window, window.multiplierRoulette!, events);
    }

    /// <summary>
    /// Pairs each amount with its info text, so a payment of the right size but for the wrong
    /// reason also fails.
    /// </summary>
    private List<(double Amount, string Info)> Paid() =>
        rig.Transactions.Select(t => ((double)t.Transaction.Amount, t.Transaction.Info)).ToList();

    [Fact]
    public void The_bonus_result_window_pays_once_then_completes_its_level_once_and_closes_itself()
    {
        rig.Backpack.Add(MoneyExt.Of<Coin>(150));
        // The request names the base window; the bonus builder's own directory is what turns it
        // into the bonus version.
        var window = Assert.IsType<BonusLevelLevelCompletedWindow>(rig.BonusBuilder.CreateWindow<LevelCompletedWindow>(Corvane.Ui.UiRootType.Local));
        rig.UntilOpened(window);

        // Two skips and a Next are three tries to finish, and together they may bring one payment
        // and one completion.
        Click(window.multiplierRoulette!.skipButton);
        Click(window.multiplierRoulette!.skipButton);
        window.Next();
        rig.Engine.RunFrames(60);

        Assert.Equal([(150.0, LevelCompletedWindow.RewardInfo)], Paid());
        Assert.Equal(["BonusLevelCompleted", "ILevelCompleted"], rig.Signals);
        Assert.True(window.IsDestroyed);
        Assert.Equal(0, rig.Backpack.GetAmountOf(Coin.SingleInstance).ToInt());
    }

    [Fact]
    public void SkippingPaysTheBackpacksWholeCoinsOnceAndClosingClearsTheBackpack()
    {
        // 240.7 must become 240: the fraction is dropped, as rounding would give 241.
        var (window, wheel, events) = Completed(240.7);
        Assert.Equal(240, window.CurrencyInBackpack);
        Assert.Equal("Take $240", wheel.skipRewardLabel!.text);
        Assert.True(wheel.IsSpinning);

        Click(wheel.skipButton);
        Click(wheel.skipButton);
        // End throws when no ad was ever started, so this click does start one even after the
        // skip. Its watched result must not bring a second payment.
        wheel.adButton!.button!.OnPointerClick(new PointerEventData());
        rig.Ads.End(AdWatchResult.Watched);
        rig.Engine.RunFrames(2);

        Assert.Equal([(240.0, LevelCompletedWindow.RewardInfo)], Paid());
        Assert.Equal(["OnNext"], events);
        Assert.False(wheel.IsSpinning);
        // This window only raises OnNext and leaves the level signals to others, unlike the bonus
        // window, which completes its level itself.
        Assert.Empty(rig.Signals);

        // Paying leaves the window open with the backpack as it was found by the test; the check
        // below is for what closing does to it.
        window.Close();
        Assert.Equal(0, (double)rig.Backpack.GetAmountOf(Coin.SingleInstance));
    }

    [Fact]
    public void AWatchedAdPaysTheMultiplierUnderTheNeedleWhenTheAdStarted()
    {
        var (_, wheel, events) = Completed(100);
        rig.Engine.RunFrames(13);
        // The needle must be in mid-swing, where the 30 frames below would clearly move it if the
        // ad did not hold it still.
        Assert.InRange(wheel.value, 0.05f, 0.95f);

        Click(wheel.adButton!.button);
        // Both values are read straight after the click, before another frame runs, so they are
        // the ones the payment must use. With a multiplier of 3 the 100 coins would pay 300.
        var frozen = wheel.value;
        var multiplier = wheel.CurrentMultiplier;
        rig.Engine.RunFrames(30);
        Assert.Equal(frozen, wheel.value);
        Assert.Equal([FallWindowsPlacement], rig.Ads.Shown);
        rig.Ads.End(AdWatchResult.Watched);
        rig.Engine.RunFrames(2);

        Assert.Equal([(100.0 * multiplier, LevelCompletedWindow.RewardInfo)], Paid());
        Assert.Equal(["OnNext"], events);
    }

    private const string FallWindowsPlacement = Game.Fallwick.Content.Windows.LevelCompletedWindowTemplate.MultiplierPlacement;

    [Fact]
    public void AnAdClosedEarlyPaysTimesOneAndAFailedAdSetsTheNeedleSwingingAgain()
    {
        var (_, wheel, events) = Completed(50);
        rig.Engine.RunFrames(20);

        Click(wheel.adButton!.button);
        var frozen = wheel.value;
        // A failed ad pays nothing and does not move on, so the player can still choose again.
        rig.Ads.End(AdWatchResult.NotAvailable);
        rig.Engine.RunFrames(5);
        Assert.True(wheel.IsSpinning);
        // A changed value proves that the wheel turns again. The range below allows six frames of
        // travel for the five that ran, so a needle that jumped back to its start would be caught.
        Assert.NotEqual(frozen, wheel.value);
        // Going on from where it stopped: five frames at the wheel's speed.
        Assert.InRange(MathF.Abs(wheel.value - frozen), 0f, wheel.speed * 6f / 60f);
        Assert.Empty(events);

        Click(wheel.adButton.button);
        // Closing the second ad early still finishes the window, but with the plain 50 coins
        // whatever sector the needle is in.
        rig.Ads.End(AdWatchResult.Closed);
        rig.Engine.RunFrames(3);

        Assert.Equal([(50.0, LevelCompletedWindow.RewardInfo)], Paid());
        Assert.Equal("$50", wheel.rewardLabel!.text);
        Assert.Equal(["OnNext"], events);
    }

    /// <summary>
    /// At 0.2 the sectors for 2 and 3 meet and the first wins. 0.20009 still gives 2 but 0.2002
    /// gives 3, so a border reaches slightly past its value. At 1.5 no sector holds the needle and
    /// the multiplier is 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.2f, 2)]
    [InlineData(0.20009f, 2)]
    [InlineData(0.2002f, 3)]
    [InlineData(0.5f, 5)]
    [InlineData(0.8f, 3)]
    [InlineData(1f, 2)]
    [InlineData(1.5f, 1)]
    public void TheFirstSectorHoldingTheNeedleWinsOnASharedBorder(float value, int multiplier)
    {
        // No window or engine is needed: MultiplierAt works from the sectors and the value passed
        // in.
        var wheel = new MultiplierRoulette { sectors = Game.Fallwick.Content.Windows.LevelCompletedWindowTemplate.Sectors() };
        Assert.Equal(multiplier, wheel.MultiplierAt(value));
    }

    [Fact]
    public void TheNeedleSwingsLinearlyThereAndBackAndTurnsItsTarget()
    {
        var (_, wheel, _) = Completed(10);
        var seen = new List<float>();
        // 200 frames are about 3.3 s, long enough for the needle to come near both ends.
        for (var i = 0; i < 200; i++)
        {
            rig.Engine.RunFrame();
            seen.Add(wheel.value);
        }
        Assert.InRange(seen.Max(), 0.97f, 1f);
        Assert.InRange(seen.Min(), 0f, 0.03f);
        // The middle, 0.5, means no rotation; value 0 turns the target by the full angle and value
        // 1 by the same angle the other way.
        Assert.Equal(wheel.angle * (wheel.value - 0.5f) * -2f, wheel.target!.localRotation, 2);
    }

    [Fact]
    public void WithoutAnAdTheAdButtonCannotBePressedAndSaysSo()
    {
        // Set before the window opens and without an event, so the button has to ask for the state
        // itself. SetReady below raises the event, and the button must follow it without a frame
        // being run.
        rig.Ads.Ready = false;
        var (_, wheel, _) = Completed(10);
        var ad = wheel.adButton!;
        Assert.False(ad.IsInteractable);
        Assert.True(ad.noConnection!.gameObject.ActiveSelf);

        rig.Ads.SetReady(true);
        Assert.True(ad.IsInteractable);
        Assert.False(ad.noConnection.gameObject.ActiveSelf);
    }

    /// <summary>
    /// Only one frame is run, so that tests see the countdown close to its start. Calls records
    /// which of the two outcomes was reported, and how often.
    /// </summary>
    private (ReviveWindow Window, List<string> Calls) Revive()
    {
        var calls = new List<string>();
        var options = new ReviveWindowOptions { OnReject = () => calls.Add("reject"), OnSuccess = () => calls.Add("success") };
        var window = rig.Builder.CreateWindowWithOptions<ReviveWindow>(options);
        rig.Engine.RunFrame();
        return (window, calls);
    }

    [Fact]
    public void TheReviveCountdownShowsThreeFallsLinearlyAndRejectsAtZero()
    {
        var (window, calls) = Revive();
        Assert.Equal("3", window.secondsLabel!.text);
        Assert.InRange(window.startTime, 2.9f, 3f);
        var fills = new List<float>();
        // The limit of 400 ends the loop if the window never rejects. Three seconds are 180
        // frames, hence the 175 to 181 expected below.
        while (calls.Count == 0 && fills.Count < 400)
        {
            fills.Add(window.fillImage!.fillAmount);
            rig.Engine.RunFrame();
        }
        // Leaves time for the window to close, and for a second rejection to show itself if there
        // were one.
        rig.Engine.RunFrames(30);

        Assert.Equal(["reject"], calls);
        Assert.True(window.IsDestroyed);
        Assert.True(window.IsTimeUp);
        Assert.InRange(fills.Count, 175, 181);
        // The drop between neighbouring frames must be the same throughout. The last drop is left
        // out because it may be cut short at zero: 180 fills give 179 drops, of which 178 are
        // compared.
        var steps = fills.Zip(fills.Skip(1), (a, b) => a - b).Take(fills.Count - 2).ToList();
        Assert.All(steps, step => Assert.InRange(step, steps[0] - 1e-4f, steps[0] + 1e-4f));
    }

    [Fact]
    public void ReviveWithoutAnAdKeepsCountingAndAWatchedAdRevivesOnce()
    {
        rig.Ads.Ready = false;
        var (window, calls) = Revive();
        rig.Engine.RunFrames(30);
        var left = window.time;

        // With no ad ready the click only disables the button. The count goes on, and 0.02 s is a
        // little more than the one frame it could lose.
        Click(window.reviveButton);
        Assert.True(window.IsCounting);
        Assert.False(window.reviveButton!.interactable);
        Assert.Empty(rig.Ads.Shown);
        Assert.InRange(window.time, left - 0.02f, left);

        // Setting Ready raises no event, so the test also enables the button by hand before it
        // clicks again.
        rig.Ads.Ready = true;
        window.reviveButton.interactable = true;
        Click(window.reviveButton);
        Assert.False(window.IsCounting);
        // While the ad runs the time must stand still, or the player could be rejected during the
        // ad meant to revive them.
        var held = window.time;
        rig.Engine.RunFrames(30);
        Assert.Equal(held, window.time);
        rig.Ads.End(AdWatchResult.Watched);
        rig.Engine.RunFrames(30);

        Assert.Equal(["success"], calls);
        Assert.True(window.IsDestroyed);
        // One entry for two clicks: the first, made without an ad, never asked for a show.
        Assert.Equal([ReviveWindow.Placement], rig.Ads.Shown);
    }
}
