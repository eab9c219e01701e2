using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Levels;

/// <summary>
/// Holds its sequence for <see cref="Seconds"/> (whole milliseconds) of real time. Quitting the application cancels
/// the wait and so ends the sequence; the quit has ended the level attempt first, so the sequence stops quietly rather
/// than as a failure.
/// </summary>
public abstract class WaitAfterLevelEndingCommand : Command
{
    [Inject]
    protected LevelBasedConfigs LevelBasedConfigs { get; private set; } = null!;

    [Inject]
    private PauseTracker PauseTracker { get; set; } = null!;

    [Inject]
    private GameEngine Engine { get; set; } = null!;

    protected abstract float Seconds { get; }

    public override async Task Execute()
    {
        var milliseconds = (int)(Seconds * 1000);
        if (milliseconds <= 0)
        {
            return;
        }

        using var cancellation = new CancellationTokenSource();
        // The quit that ends the level attempt may finish this wait inside the same quit event, before this handler
        // is reached: a finished wait has nothing left to cancel.
        var finished = false;
        Action cancel = () =>
        {
            if (!finished) cancellation.Cancel();
        };
        PauseTracker.ApplicationQuitting += cancel;
        try
        {
            await Engine.Delays.Delay(milliseconds / 1000f, realTime: true, cancellation.Token);
        }
        finally
        {
            finished = true;
            PauseTracker.ApplicationQuitting -= cancel;
        }
    }
}
