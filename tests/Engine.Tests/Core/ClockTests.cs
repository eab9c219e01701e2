/*
 * Tests how elapsed time becomes fixed steps and how the engine's virtual clock advances. The
 * first two tests drive the accumulator alone, and the others run whole engine frames of 1/60 s
 * and read the time values.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Core;

public class ClockTests
{
    /// <summary>
    /// The expected count is elapsed × scale / step, rounded down and capped at 8: 1.0 s would be
    /// 50 steps but gives 8, and 0.1 × 0.05 = 0.005 s holds five steps of 0.001.
    /// </summary>
    [Theory]
    [InlineData(0.016, 0.02, 1, 0)]   // not yet a step
    [InlineData(0.02, 0.02, 1, 1)]
    [InlineData(0.05, 0.02, 1, 2)]    // remainder carried
    [InlineData(0.1, 0.02, 1, 5)]
    [InlineData(1.0, 0.02, 1, 8)]     // capped
    [InlineData(0.1, 0.02, 0.05, 0)]  // slow motion
    [InlineData(0.1, 0.001, 0.05, 5)] // slow motion with a scaled fixed step
    public void AccumulatorRunsWholeStepsOfScaledTime(double elapsed, double step, double scale, int expected)
    {
        var acc = new FixedStepAccumulator();
        Assert.Equal(expected, acc.Advance(elapsed * scale, step));
    }

    [Fact]
    public void RemaindersAddUpAcrossFrames()
    {
        var acc = new FixedStepAccumulator();
        var total = 0;
        for (var i = 0; i < 60; i++) total += acc.Advance(1.0 / 60, 0.02);
        // A frame of 16.7 ms is shorter than a 20 ms step, so reaching 50 in one second depends on
        // carrying every remainder.
        Assert.Equal(50, total);
    }

    [Fact]
    public void VirtualFramesAdvanceASixtiethAndMoveTheUtcClock()
    {
        var start = new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);
        using var engine = new GameEngine(new Log(), virtualTime: true, start);
        engine.Clock.timeScale = 0.5f;
        engine.RunFrames(60);

        Assert.Equal(60, engine.Time.frameCount);
        Assert.Equal(1.0, engine.Time.unscaledTime, 6);
        Assert.Equal(1.0, engine.Time.realtimeSinceStartup, 6);
        // Only the scaled values are halved; unscaled time, real time and the UTC clock advance
        // the full second.
        Assert.Equal(0.5, engine.Time.time, 5);
        Assert.Equal(start.AddSeconds(1), engine.Time.UtcNow);
        Assert.Equal(1f / 120f, engine.Time.deltaTime, 5);
    }

    [Fact]
    public void FixedUpdateSeesTheFixedStepAsDeltaTime()
    {
        using var engine = new GameEngine(new Log());
        var seen = new List<float>();
        engine.Loop.Add(FramePhase.FixedUpdate, 0, () => seen.Add(engine.Time.deltaTime));
        engine.RunFrames(6);
        // Six frames are 0.1 s, which is five steps, and each must read 0.02 rather than the
        // frame's 1/60.
        Assert.Equal(5, seen.Count);
        Assert.All(seen, d => Assert.Equal(0.02f, d));
    }
}
