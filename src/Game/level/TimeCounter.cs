using Fallwick.Engine.Core;

namespace Game.Fallwick.Levels;

/// <summary>Counts real (unscaled) time every frame from its creation, so slow motion does not stretch it.</summary>
public sealed class TimeCounter : ITimeCounter
{
    private readonly ITime time;

    public TimeCounter(GameEngine engine)
    {
        time = engine.Time;

        // Counters live for the whole run, as long as the engine's frame loop.
        engine.Loop.Add(FramePhase.Update, PhaseOrder.Tickables, Tick);
    }

    public float Time { get; private set; }

    public bool IsPaused { get; private set; }

    public void Init()
    {
        Time = 0;
        IsPaused = false;
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    private void Tick()
    {
        if (!IsPaused)
        {
            Time += time.unscaledDeltaTime;
        }
    }
}
