/*
 * Runs a virtual-time engine before, during and after a pause, and compares game time, fixed steps
 * and real time at each stage.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Core;

public class GamePauseClockTests
{
    [Fact]
    public void A_paused_clock_holds_game_time_and_fixed_steps_whatever_the_time_scale_while_real_time_runs_on()
    {
        using var engine = new GameEngine(new Log(), virtualTime: true);
        var steps = 0;
        engine.Loop.Add(FramePhase.FixedUpdate, 0, () => steps++);
        engine.RunFrames(30);
        var (time, taken) = (engine.Time.time, steps);

        engine.Clock.gamePaused = true;
        // Changing the time scale during the pause must not set game time going again.
        engine.Clock.timeScale = 0.05f;
        engine.Clock.timeScale = 1f;
        engine.RunFrames(60);
        Assert.Equal((time, taken), (engine.Time.time, steps));
        Assert.Equal(0f, engine.Time.deltaTime);
        // Real time counts the paused frames too: (30 + 60) / 60 = 1.5 s.
        Assert.Equal(1.5, engine.Time.unscaledTime, 6);

        engine.Clock.gamePaused = false;
        engine.RunFrames(30);
        Assert.Equal(time + 0.5, engine.Time.time, 3);
    }
}
