/*
 * Opens real windows on a rig with sample providers and checks what the HUD draws: progress bars,
 * height, timer, bones, scores, the world row and the fading overlays. Each test gets a fresh rig
 * with the game window already open, finds one view in it, and changes its input through the
 * samples, the rig's wallet and backpack, or a signal. Animations advance only when RunSeconds
 * runs frames, so a check made without it proves an immediate effect. Waits are a little longer
 * than the animation they cover, or end midway on purpose.
 */
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Hud;
using Game.Fallwick.Scoring;
using Game.Fallwick.Windows;
using Game.Fallwick.Windows.Gallery;
using Game.Tests.Windows;

namespace Game.Tests.Hud;

/// <summary>The game window's HUD over the sample providers: level 3, third of five in its world.</summary>
public sealed class HudViewsTests : IDisposable
{
    private readonly WindowsRig rig = new();
    private readonly GameWindow window;
    private readonly HudSamples samples;

    public HudViewsTests()
    {
        window = rig.Open<GameWindow>();
        // The cast relies on the container giving the sample object itself for the height
        // provider, so changes made through it reach the views.
        samples = (HudSamples)rig.Container.Resolve<IHeightProvider>();
    }

    public void Dispose() => rig.Dispose();

    private T Find<T>() where T : Component => window.gameObject.GetComponentInChildren<T>()!;

    private static string TextOf(Text? text) => text!.text;

    /// <summary>
    /// Rounds up to whole frames, so at least the requested time passes.
    /// </summary>
    private void RunSeconds(float seconds) => rig.Engine.RunFrames((int)MathF.Ceiling(seconds / EngineClock.VirtualFrameSeconds));

    /// <summary>
    /// The second colour starts exactly at 0.75: a value of 0.74 still has the first one, and the
    /// limit itself belongs to the new colour.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.74f, 0)]
    [InlineData(0.75f, 1)]
    [InlineData(1f, 1)]
    public void TheBarTakesTheLastColourReachedAndGrowsFromItsInitialShare(float value, int colourIndex)
    {
        var bar = Find<ProgressBar>();
        // A duration of 0 takes effect within the call, so no frames are run before the checks.
        bar.UpdateProgressTo(value, 0f);

        Assert.Equal(bar.progressColor[colourIndex].color, bar.fillImage!.color);
        // The fill never starts from nothing: value 0 gives initialViewValue of the body's width,
        // value 1 gives maximumViewValue, and values between are interpolated linearly.
        var expected = (bar.initialViewValue + (bar.maximumViewValue - bar.initialViewValue) * value) * bar.body!.rect.Width;
        Assert.Equal(expected, bar.fillTransform!.sizeDelta.X, 2);
    }

    [Fact]
    public void AnAnimationStoppedByTheNextOneCompletesItsTaskAndTheNextRunsFromWhereItWas()
    {
        var bar = Find<ProgressBar>();
        var first = bar.UpdateProgressTo(1f, 1f);
        RunSeconds(0.5f);
        var halfway = bar.CurrentProgress;
        Assert.InRange(halfway, 0.1f, 0.9f);

        var second = bar.UpdateProgressTo(0.2f, 0.5f);
        // No frame has run since the second call, so replacing an animation must finish the old
        // task at once. Code awaiting it would otherwise wait for an animation that no longer
        // runs.
        Assert.True(first.IsCompleted);
        RunSeconds(0.6f);
        Assert.True(second.IsCompleted);
        Assert.Equal(0.2f, bar.CurrentProgress, 3);
    }

    [Fact]
    public void TheHeightShowsTheMetresLeftAndTheBarFollowsTheFall()
    {
        var indicator = Find<CurrentHeightIndicator>();
        Assert.Equal("120m", TextOf(indicator.placeholder));

        samples.ShowHeight(0.5f);
        RunSeconds(0.6f);

        // Half of the 120 metres has been fallen, which leaves 60. The text counts down while the
        // bar fills up to 0.5.
        Assert.Equal("60m", TextOf(indicator.placeholder));
        Assert.Equal(0.5f, indicator.progressBar!.CurrentProgress, 3);
    }

    [Fact]
    public void TheTimerWritesEachWholeSecondOfGameTimeAndStopsWhenThePlayerDies()
    {
        var timer = Find<GameTimer>();
        Assert.Equal("0", TextOf(timer.placeholder));

        RunSeconds(0.9f);
        Assert.Equal("0", TextOf(timer.placeholder));
        // Makes about 3.1 seconds in total, so three whole seconds have been written. A timer
        // still running after the death below would reach 5.
        RunSeconds(2.2f);
        Assert.Equal(3, timer.currentValue);
        Assert.Equal("3", TextOf(timer.placeholder));

        rig.Container.SignalBus.Fire(new PlayerDiedInFallLevel());
        RunSeconds(2f);
        Assert.Equal(3, timer.currentValue);
        Assert.Equal("3", TextOf(timer.placeholder));
    }

    [Fact]
    public void AFiveLevelWorldAtItsThirdLevelHasSevenDotsAndSixLinesDoneUpToTheCurrentDot()
    {
        // Dots and lines share one list, and only the lines carry a ProgressLine, which is how
        // they are told apart.
        var elements = Find<WorldProgressbar>().existedProgressDots;
        var dots = elements.Where(e => e.GetComponent<ProgressLine>() == null).ToList();
        var lines = elements.Where(e => e.GetComponent<ProgressLine>() != null).ToList();

        Assert.Equal(7, dots.Count);
        Assert.Equal(6, lines.Count);
        // Five levels plus a picture at each end make seven dots, with six lines between them. The
        // picture of the current world takes index 0, so level 3 is at index 3, and the three dots
        // and three lines before it are done. The current dot does not count as completed.
        Assert.Equal([true, true, true, false, false, false, false], dots.Select(d => d.IsCompleted));
        Assert.Equal([false, false, false, true, false, false, false], dots.Select(d => d.IsCurrent));
        Assert.Equal([true, true, true, false, false, false], lines.Select(l => l.IsCompleted));
        Assert.True(dots[3].currentImage!.ActiveSelf);
        Assert.False(dots[4].completedImage!.ActiveSelf);
    }

    [Fact]
    public void TheSkeletonLightsEachBrokenBoneOnceAndCountsEarningsByKind()
    {
        var view = Find<BrokenSkeletonView>();
        // Single throws when a bone has no part or more than one, so each lookup also checks that
        // the bone is drawn once.
        bool Lit(BoneType type) => view.brokenSkeletonParts.Single(p => p.type == type).brokenPart!.ActiveSelf;
        string Count(LevelEarningType type) => TextOf(view.brokenSkeletonPartsAmounts.Single(a => a.type == type).placeholder);

        Assert.True(Lit(BoneType.Head));
        Assert.True(Lit(BoneType.LowerLegLeft));
        Assert.False(Lit(BoneType.HandLeft));
        Assert.Equal(1, view.brokenSkeletonParts.Count(p => p.type == BoneType.LowerLegLeft));
        Assert.Equal(" x 1", Count(LevelEarningType.Skull));
        Assert.Equal(" x 2", Count(LevelEarningType.Ribs));
        Assert.Equal(" x 2", Count(LevelEarningType.Leg));
        // A kind with nothing earned still shows its zero and is not left blank.
        Assert.Equal(" x 0", Count(LevelEarningType.Hips));
    }

    [Fact]
    public void APaymentDuringTheCountRestartsThePopUpAndCountsOnFromTheShownNumberToTheNewTotal()
    {
        var index = Find<ScoreIndex>();
        var wallet = Math.Floor((double)rig.Wallet.GetAmountOf(Coin.SingleInstance));
        // The backpack may hold coins before the test adds its own, so the expected totals include
        // them.
        var alreadyInBackpack = Math.Floor((double)rig.Backpack.GetAmountOf(Coin.SingleInstance));
        Assert.Equal(wallet, index.currentScore);

        rig.Backpack.Add(MoneyExt.Of<Coin>(10));
        RunSeconds(0.5f + 0.3f);
        var shown = index.currentScore;
        // After 0.8 seconds the number must be strictly between the old score and the new total.
        // The 0.01 margins rule out a count that has not begun or has already ended.
        Assert.InRange(shown, wallet + 0.01, wallet + alreadyInBackpack + 10 - 0.01);

        rig.Backpack.Add(MoneyExt.Of<Coin>(20));
        RunSeconds(0.3f);
        // The second payment holds the number where it was while the pop-up plays again, so the
        // count neither jumps back nor carries on yet.
        Assert.Equal(shown, index.currentScore);
        Assert.NotEqual(0f, index.phraseBody!.localScale.X);

        RunSeconds(0.3f + 0.5f + 0.6f);
        // Both payments are in the total, 10 + 20, although the first count was cut short.
        Assert.Equal(wallet + alreadyInBackpack + 30, index.currentScore);
        Assert.Equal(new Amount(wallet + alreadyInBackpack + 30).ToString(), TextOf(index.currentScorePlaceholder));
        Assert.Equal(0f, index.phraseBody.localScale.X);
    }

    [Fact]
    public void APaymentCheersWithAPhraseAndTheCoinsJustEarned()
    {
        var index = Find<ScoreIndex>();
        samples.ShowScore(25);

        Assert.EndsWith(" +25", TextOf(index.phrasePlaceholder));
        // The phrase itself may vary, so the test asks only that some text stands before the
        // amount.
        Assert.True(TextOf(index.phrasePlaceholder).Length > " +25".Length);
    }

    [Fact]
    public void TheRowEndsShowThePicturesOfTheCurrentAndTheNextWorld()
    {
        var bar = Find<WorldProgressbar>();
        var dots = bar.existedProgressDots.Where(e => e.GetComponent<ProgressLine>() == null).ToList();

        Assert.Same(dots[0].GetComponentsInChildren<Image>().Single(i => i.name == WorldProgressbar.PictureName), bar.currentEnvironmentImage);
        Assert.Same(dots[^1].GetComponentsInChildren<Image>().Single(i => i.name == WorldProgressbar.PictureName), bar.nextEnvironmentImage);
        Assert.NotNull(bar.currentEnvironmentImage!.sprite);
        Assert.NotNull(bar.nextEnvironmentImage!.sprite);
        // Compares the textures, because two different sprites could still show the same picture.
        Assert.NotSame(bar.currentEnvironmentImage.sprite!.Texture, bar.nextEnvironmentImage.sprite!.Texture);
        Assert.Equal(256, bar.currentEnvironmentImage.sprite.Texture.Width);
        // The range leaves out both ends, so the dots of the levels themselves must carry no world
        // picture.
        Assert.All(dots[1..^1], d => Assert.DoesNotContain(d.GetComponentsInChildren<Image>(), i => i.name == WorldProgressbar.PictureName));
    }

    [Fact]
    public void TheFinalScoreStartsAtTheWalletAndThenAddsTheWholeBackpack()
    {
        var failed = rig.Open<LevelFailedWindow>();
        var score = failed.gameObject.GetComponentInChildren<ScoreFinalIndex>()!;
        var wallet = (int)Math.Floor((double)rig.Wallet.GetAmountOf(Coin.SingleInstance));
        Assert.Equal($"Score : {new Amount(wallet)}", TextOf(score.placeholder));

        rig.Backpack.Add(MoneyExt.Of<Coin>(10.7));
        // Wallet and backpack are rounded down separately before they are added. With an empty
        // backpack, the 10.7 coins would add 10 to the score.
        var backpack = Math.Floor((double)rig.Backpack.GetAmountOf(Coin.SingleInstance));

        Assert.Equal($"Score : {new Amount(wallet + backpack)}", TextOf(score.placeholder));
    }

    [Fact]
    public void TheXRayOverlayStartsHiddenFadesInOnPrepareAndOutOnResetReleasingItsTexture()
    {
        var xRay = window.XRayView!;
        // The global prefix is needed because inside the Game namespaces the plain name Fallwick
        // means Game.Fallwick.
        var texture = new global::Fallwick.Engine.Rendering.RenderTexture(64, 64);
        xRay.xRayRenderTexture = texture;
        Assert.Equal(0f, xRay.canvasGroup!.alpha);
        Assert.False(xRay.canvasGroup.blocksRaycasts);

        xRay.PrepareBoneRendererTexture();
        Assert.Same(texture, xRay.xRayRawImg!.texture);
        // Half the fade time must show a value in between. The full fade time that follows takes
        // the total past the end, where alpha stays at 1.
        RunSeconds(xRay.xRayViewFadeTime / 2);
        Assert.InRange(xRay.canvasGroup.alpha, 0.1f, 0.9f);
        RunSeconds(xRay.xRayViewFadeTime);
        Assert.Equal(1f, xRay.canvasGroup.alpha);

        xRay.ResetBoneRendererTexture();
        RunSeconds(xRay.xRayViewFadeTime + 0.1f);
        Assert.Equal(0f, xRay.canvasGroup.alpha);
        // The view disposes of the texture it was given, so whoever supplies one must not use it
        // after the reset.
        Assert.True(texture.IsDisposed);
        Assert.Null(xRay.xRayRawImg.texture);
    }

    [Fact]
    public void WithoutACharacterTheHeadMarkerIsHidden()
    {
        // The search has to include inactive objects, or it would not find the hidden marker and
        // the check would fail on null.
        Assert.False(window.gameObject.GetComponentInChildren<ProgressArrowIconView>(includeInactive: true)!.gameObject.ActiveSelf);
    }

    [Fact]
    public void TheHomeWindowsDecorationsDriftWithinTheirRangeFromReadyToStartUntilTheLevelEnds()
    {
        var home = rig.Open<HomeWindow>();
        var flying = home.gameObject.GetComponentInChildren<PseudoFlyingObjectsRoot>()!;
        var start = flying.targetObjects.Select(t => (t.anchoredPosition, t.localRotation)).ToList();
        RunSeconds(1f);
        // Nothing may move before the ready signal, even though the window has been open for a
        // second.
        Assert.Equal(start, flying.targetObjects.Select(t => (t.anchoredPosition, t.localRotation)));

        rig.Container.SignalBus.AbstractFire(new FallLevelReadyToStart());
        RunSeconds(1f);
        var moved = flying.targetObjects.Select(t => (t.anchoredPosition, t.localRotation)).ToList();
        // The sequence holds two entries for each drifting object.
        Assert.Equal(start.Count * 2, flying.sequence.Count);
        Assert.NotEqual(start, moved);
        Assert.All(start.Zip(moved), pair =>
        {
            // Drift goes only in the positive direction, from 0 up to the configured range, with
            // 0.01 of slack for rounding.
            Assert.InRange(pair.Second.anchoredPosition.X - pair.First.anchoredPosition.X, 0f, flying.moveValues.X + 0.01f);
            Assert.InRange(pair.Second.anchoredPosition.Y - pair.First.anchoredPosition.Y, 0f, flying.moveValues.Y + 0.01f);
            Assert.InRange(pair.Second.localRotation - pair.First.localRotation, 0f, flying.rotateValues.Z + 0.01f);
        });

        rig.Container.SignalBus.AbstractFire(new FallLevelEnding());
        // Taken right after the signal, before another frame, so the objects must freeze where
        // they are and not slide on or return to their start.
        var stopped = flying.targetObjects.Select(t => (t.anchoredPosition, t.localRotation)).ToList();
        RunSeconds(1f);
        Assert.Equal(stopped, flying.targetObjects.Select(t => (t.anchoredPosition, t.localRotation)));
        Assert.Equal(start.Count * 2, flying.sequence.Count);
    }

    [Fact]
    public void TheLevelNumberIsWritten()
    {
        Assert.Equal("Level 3", TextOf(Find<LevelIndex>().levelIndexPlaceholder));
    }
}
