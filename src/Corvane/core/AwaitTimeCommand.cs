using Fallwick.Engine.Injection;

namespace Corvane.Core;

/// <summary>Holds its sequence for <see cref="AwaitTime"/> seconds of real time.</summary>
public class AwaitTimeCommand : LockableCommand
{
    [Inject]
    private AsyncTools AsyncTools { get; set; } = null!;

    public virtual float AwaitTime => 0f;

    public override void Execute()
    {
        Lock();
        _ = Wait();
    }

    private async Task Wait()
    {
        try
        {
            await AsyncTools.WaitSeconds(AwaitTime);
        }
        catch (OperationCanceledException)
        {
            // The sequence's lifetime ended during the wait: the sequence has stopped already.
            return;
        }
        Unlock();
    }
}
