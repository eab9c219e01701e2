using Fallwick.Engine.Core;

namespace Game.Fallwick.Levels;

/// <summary>
/// Counts real (unscaled) time every frame from its creation, so slow motion does not stretch it. It counts until it is
/// disposed, which takes it out of the frame loop; its owner disposes it.
/// </summary>
public sealed class TimeCounter : ITimeCounter, IDisposable
{
    private readonly ITime time;
    private readonly IDisposable tick;

    public TimeCounter(GameEngine engine)
    {
        time = engine.Time;
        tick = engine.Loop.Add(FramePhase.Update, PhaseOrder.Tickables, Tick);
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

    /// <summary>Leaves the frame loop: the counter keeps its time and counts no more. A second call does nothing.</summary>
    public void Dispose() => tick.Dispose();

    private void Tick()
    {
        if (!IsPaused)
        {
            Time += time.unscaledDeltaTime;
        }
    }
}
