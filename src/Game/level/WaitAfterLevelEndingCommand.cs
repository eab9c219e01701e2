using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Levels;

/// <summary>
/// Holds its sequence for <see cref="Seconds"/> (whole milliseconds) of real time. Quitting the application cancels
/// the wait, which fails the command and so ends the sequence.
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
        Action cancel = cancellation.Cancel;
        PauseTracker.ApplicationQuitting += cancel;
        try
        {
            await Engine.Delays.Delay(milliseconds / 1000f, realTime: true, cancellation.Token);
        }
        finally
        {
            PauseTracker.ApplicationQuitting -= cancel;
        }
    }
}
