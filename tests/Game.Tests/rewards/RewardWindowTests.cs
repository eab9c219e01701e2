/*
 * Opens the discount and promotion windows on a WindowsRig, clicks their buttons and steps the
 * engine, then checks the reward's changes, the ads shown and the closing of the window. Open
 * prepares the reward, the options and the window; a test then decides through rig.Ads how each ad
 * ends. xUnit makes a new instance for each test, so every test has its own rig, and it does not
 * run tests of one collection in parallel. The last test drives a RewardView without a window.
 */
using Corvane.Advertising;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Content.Windows;
using Game.Fallwick.Rewards;
using Game.Tests.TestSupport;
using Game.Tests.Windows;

namespace Game.Tests.Rewards;

/// <summary>The discount and promotion windows from their templates, with a scripted advertiser.</summary>
[Collection(FrameworkStaticsCollection.Name)]
public sealed class RewardWindowTests : IDisposable
{
    private const string RobotPreview = "Characters/Previews/Robot";

    private readonly WindowsRig rig = new();

    public RewardWindowTests()
    {
        // The preview models and the windows are both made from templates, so the two
        // registrations must come before the first Open.
        CharacterTemplates.RegisterAll(rig.Engine.Templates, new PlayerInteractionSettings());
        RewardWindowTemplates.Register(rig.Engine);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Calls the button's handler directly, without any hit test on the screen; a button that is
    /// null ends the test with an exception.
    /// </summary>
    private static void Click(Button? button) => button!.OnPointerClick(new PointerEventData());

    /// <summary>
    /// Single throws when no button or more than one has the name, so a renamed or doubled button
    /// shows up here.
    /// </summary>
    private static Button Named(Window window, string name) => window.GetComponentsInChildren<Button>().Single(b => b.name == name);

    private (T Window, PreviewedReward Reward, List<string> Changes) Open<T, TOptions>(string placement, Action<TOptions> fill)
        where T : RewardWindow<TOptions>
        where TOptions : RewardWindowOptions, new()
    {
        var reward = new PreviewedReward(RobotPreview) { Id = "reward_robot", ItemId = "robot" };
        var changes = new List<string>();
        // Subscribed before the window opens, so a change made during opening would be recorded
        // too. An entry reads "taken True" or "skipped True", the second word being IsWatched.
        reward.Changed += r => changes.Add((r.IsTaken ? "taken" : "skipped") + " " + r.IsWatched);
        var options = new RewardWindowCreator().CreateOptions<TOptions>(reward, placement);
        // Runs once the options carry the reward and before the window sees them, which lets the
        // callers build a Discount or Promo from options.Reward.
        fill(options);
        var window = rig.Open<T>(options);
        rig.UntilOpened(window);
        return (window, reward, changes);
    }

    [Fact]
    public void TheDiscountShowsTheModelItsNameAndCostAndTakesTheRewardOnlyForAWatchedAd()
    {
        var (window, reward, changes) = Open<DiscountWindow, DiscountWindowOptions>(DiscountWindow.Placement,
            options => options.Discount = new Discount { Level = 4, Cost = 99, Reward = options.Reward });

        Assert.Equal("99$", window.costLabel!.text);
        // The name's key is the model id in lower case.
        Assert.Equal("Robot", window.offerName!.text);
        var preview = window.PreviewAnchor!.PreviewModel!;
        Assert.Equal("Robot", preview.name);
        // The whole model has to be moved to the UI layer, children included, not just its root.
        Assert.All(preview.GetComponentsInChildren<Transform>(), node => Assert.Equal(PhysicsLayers.UI, node.gameObject.Layer));

        // An ad closed early or failed leaves the offer open and the reward as it was.
        Click(window.adButton!.button);
        // Ends the ad that the click above has shown, so the click has to come first; the frames
        // after it let the window act on the result.
        rig.Ads.End(AdWatchResult.Closed);
        rig.Engine.RunFrames(3);
        Click(window.adButton.button);
        rig.Ads.End(AdWatchResult.NotAvailable);
        rig.Engine.RunFrames(3);
        Assert.Empty(changes);
        Assert.False(window.IsClosing);

        Assert.False(window.rewardView!.IsOpen);
        Click(window.adButton.button);
        rig.Ads.End(AdWatchResult.Watched);
        rig.Engine.RunFrames(2);
        // Skip is clicked after the ad has paid out, while the window is still there. It must not
        // turn the taken reward into a skipped one: the list below holds a single "taken True".
        Click(Named(window, "SkipButton"));
        // The badge pops the model's head open before the window goes.
        Assert.True(window.rewardView.IsOpen);
        Assert.NotNull(window.rewardView.opened!.sprite);
        Assert.False(window.IsDestroyed);

        // One entry for each click on the ad button: closed early, not available, watched.
        Assert.Equal([DiscountWindow.Placement, DiscountWindow.Placement, DiscountWindow.Placement], rig.Ads.Shown);
        Assert.Equal(["taken True"], changes);
        Assert.True(window.IsClosing);
        // Kept now, so that its destruction can still be checked after the window itself is gone.
        var stand = window.PreviewAnchor.Stand!;
        rig.Engine.RunFrames(60);
        Assert.True(window.IsDestroyed);
        Assert.True(stand.IsDestroyed);
    }

    [Fact]
    public void DecliningThePromotionMarksTheRewardSkippedOnceAndCloses()
    {
        var closed = 0;
        var (window, reward, changes) = Open<PromoWindow, PromoWindowOptions>(PromoWindow.Placement,
            options => options.Promo = new Promo { Level = 6, Reward = options.Reward });
        window.Closed += () => closed++;

        Click(Named(window, "SkipButton"));
        // The second click reaches a window that is already closing; it must neither mark the
        // reward again nor raise Closed twice.
        Click(Named(window, "SkipButton"));
        rig.Engine.RunFrames(60);

        Assert.Equal(["skipped True"], changes);
        Assert.False(reward.IsTaken);
        Assert.Equal(1, closed);
        Assert.Empty(rig.Ads.Shown);
    }

    [Fact]
    public void ShowingAnotherPreviewReplacesTheShownOneOnTheSameStand()
    {
        var (window, _, _) = Open<PromoWindow, PromoWindowOptions>(PromoWindow.Placement, options => options.Promo = new Promo { Reward = options.Reward });
        var anchor = window.PreviewAnchor!;
        var first = anchor.PreviewModel!;
        var stand = anchor.Stand;

        anchor.Set("Characters/Previews/Mummy");
        // The old model goes with the next frame, the new one is already in place on the same
        // stand.
        rig.Engine.RunFrames(1);

        Assert.True(first.IsDestroyed);
        Assert.Equal("Mummy", anchor.PreviewModel!.name);
        Assert.Same(stand, anchor.Stand);
        // A path without a registered template throws instead of leaving the stand empty.
        Assert.Throws<KeyNotFoundException>(() => anchor.Set("Characters/Previews/Nobody"));
    }

    [Fact]
    public void ARewardViewOpensWithItsAppearAnimationAndRewindsToLocked()
    {
        var root = UiFactory.Create(UiFactory.Canvas(rig.Engine).rectTransform, "RewardView");
        var view = root.gameObject.AddComponent<RewardView>();
        view.blocked = UiFactory.Create(root, "Blocked").gameObject.AddComponent<Image>();
        view.opened = UiFactory.Create(root, "Opened").gameObject.AddComponent<Image>();
        view.Rewind();
        Assert.False(view.IsOpen);
        Assert.True(view.blocked.gameObject.ActiveSelf);

        var playing = view.Play();
        // Five frames in, the view already counts as open and the lock is hidden, though the
        // animation still runs. IsOpen therefore says nothing about the animation having ended;
        // the task does.
        rig.Engine.RunFrames(5);
        Assert.True(view.IsOpen);
        Assert.False(view.blocked.gameObject.ActiveSelf);
        Assert.False(playing.IsCompleted);
        rig.Engine.RunFrames(30);
        Assert.True(playing.IsCompleted);
        // The appear animation has to finish at full size, or the picture would stay scaled.
        Assert.Equal(1f, view.opened.transform.LocalScale.X, 3);

        view.Rewind();
        Assert.False(view.IsOpen);
    }

    /// <summary>
    /// A reward with a fixed preview path, since the windows under test need a model to put on
    /// their stand.
    /// </summary>
    private sealed class PreviewedReward(string preview) : Reward
    {
        public override RewardType Type => RewardType.Model;

        public override string? PreviewModel => preview;
    }
}
