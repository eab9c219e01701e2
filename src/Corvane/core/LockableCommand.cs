namespace Corvane.Core;

/// <summary>
/// A command whose work is synchronous but may hold its sequence: when <see cref="Execute"/> calls <see cref="Lock"/>,
/// the sequence waits until <see cref="Unlock"/> (which may already have come, even during <see cref="Execute"/>).
/// A command that locks and never unlocks leaves its sequence waiting for good.
/// </summary>
public abstract class LockableCommand : ICommand
{
    private readonly TaskCompletionSource<bool> tcs = new();
    private bool isExecutionLocked;

    public bool IsCanceled { get; private set; }

    public abstract void Execute();

    /// <summary>Holds the sequence after <see cref="Execute"/> returns, until <see cref="Unlock"/>.</summary>
    public void Lock() => isExecutionLocked = true;

    /// <summary>Releases the sequence; calls after the first do nothing.</summary>
    public void Unlock() => tcs.TrySetResult(true);

    /// <summary>Ends the sequence once this command completes; the later commands are skipped.</summary>
    public void Cancel() => IsCanceled = true;

    Task ICommand.Execute()
    {
        Execute();
        return isExecutionLocked ? tcs.Task : Task.CompletedTask;
    }
}
