using Fallwick.Engine.Core;

namespace Corvane.Core;

/// <summary>
/// The awaitable waits of commands: a number of seconds of real time (slow motion does not stretch it) and the next
/// frame. Set up once per engine, before any scene loads.
/// </summary>
public sealed class AsyncTools
{
    private readonly GameEngine engine;

    private AsyncTools(GameEngine engine, NextFrameHelper nextFrame)
    {
        this.engine = engine;
        NextFrame = nextFrame;
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public int MainThreadId { get; }

    public NextFrameHelper NextFrame { get; }

    public static AsyncTools Setup(GameEngine engine)
    {
        var host = new GameObject(engine, "NextFrameHelper");
        engine.Scenes.DontDestroyOnLoad(host);
        return new AsyncTools(engine, host.AddComponent<NextFrameHelper>());
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> of real time. Zero or less on the main thread is the next-frame wait; zero or less
    /// elsewhere is already complete. The continuation runs on the caller's context. Asked for inside a lifetime (a
    /// level attempt's sequence), the wait is canceled when it ends.
    /// </summary>
    public Task WaitSeconds(float seconds)
    {
        if (seconds <= 0)
            return SynchronizationContext.Current != null ? NextFrame.WaitNextFrame() : Task.CompletedTask;
        return engine.Delays.Delay(seconds, realTime: true);
    }

    public Task WaitSeconds(int seconds) => WaitSeconds((float)seconds);

    public Task WaitNextFrame() => NextFrame.WaitNextFrame();
}
