namespace Corvane.Tests.core;

/// <summary>
/// Stands in for the engine's main-thread context: continuations posted to it wait until <see cref="Pump"/>, as they
/// wait for the next frame in the game.
/// </summary>
internal sealed class FrameContext : SynchronizationContext, IDisposable
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> posted = new();
    private readonly SynchronizationContext? previous;

    public FrameContext()
    {
        previous = Current;
        SetSynchronizationContext(this);
    }

    public override void Post(SendOrPostCallback d, object? state) => posted.Enqueue((d, state));

    public void Pump()
    {
        while (posted.TryDequeue(out var job))
        {
            job.Callback(job.State);
        }
    }

    public void Dispose() => SetSynchronizationContext(previous);
}
