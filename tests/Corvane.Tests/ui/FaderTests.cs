/*
 * Runs three kinds of UI fader on a test engine and checks how long a fade lasts, where it leaves
 * the object and when it calls back. Make builds an object with its fader, then FramesUntil or
 * direct frame runs move time on. The tests share the engine field, but xUnit creates a new class
 * instance for each test case, so a changed clock or leftover object does not carry over. The
 * expected counts follow from sixty frames to the second: 0.5 s takes about 30.
 */
using System.Numerics;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.UI;

namespace Corvane.Tests.Ui;

public class FaderTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()));

    public void Dispose() => engine.Dispose();

    private T Make<T>(Action<T>? setup = null) where T : UiFader, new()
    {
        var go = new GameObject(engine, typeof(T).Name);
        // Kept inactive until the position and settings are in place, so whatever the fader does
        // on activation already sees them.
        go.SetActive(false);
        go.AddComponent<RectTransform>().anchoredPosition = new Vector2(10, 20);
        var fader = go.AddComponent<T>();
        setup?.Invoke(fader);
        go.SetActive(true);
        return fader;
    }

    /// <summary>Frames until the callback ran, counted from the frame after the call.</summary>
    private int FramesUntil(Action<Action> fade)
    {
        var done = false;
        fade(() => done = true);
        var frames = 0;
        // The cap ends the wait for a callback that never comes, which gives -1; a callback that
        // runs inside the call itself gives 0.
        while (!done && frames < 1000)
        {
            engine.RunFrame();
            frames++;
        }
        return done ? frames : -1;
    }

    [Theory]
    [InlineData(false, 0, -300)]
    [InlineData(true, 0, 300)]
    public void BottomUpSlidesInFromDeltaAndOutAndRestoresItsPlace(bool invert, float dx, float dy)
    {
        var fader = Make<BottomUpFader>(f => { f.invert = invert; f.delta = 300; f.duration = 0.5f; });
        var rect = fader.GetComponent<RectTransform>()!;

        var inFrames = FramesUntil(fader.FadeIn);
        Assert.InRange(inFrames, 30, 32);
        Assert.Equal(new Vector2(10, 20), rect.anchoredPosition);

        var outDone = false;
        fader.FadeOut(() => outDone = true);
        // Sixteen frames are about 0.27 s of the 0.5 s fade, so the rect must be away from its
        // place, on the side given by the sign of dy.
        engine.RunFrames(16);
        Assert.False(outDone);
        Assert.NotEqual(new Vector2(10, 20), rect.anchoredPosition);
        var partway = rect.anchoredPosition - new Vector2(10, 20);
        Assert.Equal(MathF.Sign(dy), MathF.Sign(partway.Y));
        Assert.Equal(dx, partway.X);
        engine.RunFrames(20);
        Assert.True(outDone);
        Assert.Equal(new Vector2(10, 20), rect.anchoredPosition);
    }

    [Fact]
    public void BumpCrossFadesTheGroupAndDeactivatesWhenOut()
    {
        var fader = Make<BumpCrossFader>(f => { f.scale = 0.5f; f.time = 0.3f; });
        var group = fader.GetComponent<CanvasGroup>()!;

        Assert.InRange(FramesUntil(fader.FadeIn), 18, 20);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(Vector2.One, fader.GetComponent<RectTransform>()!.localScale);

        // Fading out is expected in half the frames of fading in: 0.15 s is 9 frames, against 18
        // for 0.3 s.
        Assert.InRange(FramesUntil(fader.FadeOut), 9, 11);
        Assert.False(fader.gameObject.ActiveSelf);
    }

    [Fact]
    public void BumpCrossOnADestroyedObjectNeverCallsBack()
    {
        var fader = Make<BumpCrossFader>();
        fader.gameObject.Destroy();
        engine.RunFrame();
        Assert.Equal(-1, FramesUntil(fader.FadeOut));
    }

    [Fact]
    public void CloudsCoverTheSwitchForTheirDurationOnRealTimeAndFinishAtOnceWithoutClouds()
    {
        var overlay = new GameObject(engine, "Clouds").AddComponent<CloudsTransition>();
        // At a tenth of the speed, 31 frames make only about 0.05 s of scaled time, so a 0.5 s
        // cover that ends within them must run on unscaled time.
        engine.Clock.timeScale = 0.1f;
        var fader = Make<CloudsFader>(f => f.duration = 0.5f);

        var done = false;
        fader.FadeIn(() => done = true);
        Assert.False(fader.gameObject.ActiveSelf);
        Assert.True(overlay.GetBool(overlay.key));
        engine.RunFrames(31);
        Assert.True(done);
        Assert.True(fader.gameObject.ActiveSelf);
        Assert.False(overlay.GetBool(overlay.key));

        overlay.gameObject.Destroy();
        engine.RunFrame();
        var bare = Make<CloudsFader>();
        var immediate = false;
        bare.FadeOut(() => immediate = true);
        Assert.True(immediate);
    }
}
