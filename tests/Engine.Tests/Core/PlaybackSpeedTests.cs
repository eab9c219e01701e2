/*
 * Checks that playback speed and the game's own time scale multiply, yet are stored apart and do
 * not overwrite each other. The engines run on virtual time, where 60 frames are one unscaled
 * second whatever the speed, so the expected numbers do not depend on the machine.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Core;

public class PlaybackSpeedTests
{
    /// <summary>
    /// Game seconds are speed times scale, and the step count follows from a fixed step of 0.02 s:
    /// 4 x 1 gives 4 s and 200 steps.
    /// </summary>
    [Theory]
    [InlineData(4f, 1f, 4.0, 200)]
    [InlineData(0.1f, 1f, 0.1, 5)]
    [InlineData(2f, 0.5f, 1.0, 50)]   // on top of the game's own slow motion
    public void GameTimeAndFixedStepsRunAtTheSpeedTimesTheTimeScale(float speed, float timeScale, double gameSeconds, int fixedSteps)
    {
        using var engine = new GameEngine(new Log(), virtualTime: true);
        engine.Clock.playbackSpeed = speed;
        engine.Clock.timeScale = timeScale;
        var steps = 0;
        engine.Loop.Add(FramePhase.FixedUpdate, 0, () => steps++);
        engine.RunFrames(60);

        Assert.Equal(gameSeconds, engine.Time.time, 3);
        Assert.Equal(1.0, engine.Time.unscaledTime, 6);
        // Accumulated rounding may move one step across the end of the run, hence the margin of
        // one.
        Assert.InRange(steps, fixedSteps - 1, fixedSteps + 1);
    }

    [Fact]
    public void TheGameSettingItsTimeScaleLeavesTheSpeedAlone()
    {
        using var engine = new GameEngine(new Log(), virtualTime: true);
        engine.Clock.playbackSpeed = 2f;
        engine.Clock.timeScale = 0.05f;
        engine.Clock.timeScale = 1f;
        Assert.Equal(2f, engine.Clock.playbackSpeed);
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a plain "too
    /// small or too large" test would let it pass.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(4.5f)]
    [InlineData(float.NaN)]
    public void ASpeedOutsideATenthToFourIsRefused(float speed)
    {
        using var engine = new GameEngine(new Log(), virtualTime: true);
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Clock.playbackSpeed = speed);
        Assert.Equal(1f, engine.Clock.playbackSpeed);
    }
}
