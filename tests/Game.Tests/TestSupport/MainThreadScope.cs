using Fallwick.Engine.Core;

namespace Game.Tests.TestSupport;

/// <summary>
/// Makes the test's calls between frames run as the game's own do: on the engine's main-thread context, so the
/// sequences they fire continue in the next frames instead of on the thread pool.
/// </summary>
public sealed class MainThreadScope : IDisposable
{
    private readonly SynchronizationContext? previous = SynchronizationContext.Current;

    public MainThreadScope(GameEngine engine) => SynchronizationContext.SetSynchronizationContext(engine.MainThread);

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(previous);
}
