using Corvane.Core;
using Corvane.Ui;

namespace Game.Fallwick.Levels;

/// <summary>
/// Offers a revive before a level fails: opens the revive window <typeparamref name="TWindow"/> with the current level
/// game's window builder and waits for the player. A refusal lets the failure go on; a revive resumes the play time and ends the sequence here. Tutorial
/// levels skip the offer.
/// </summary>
public sealed class ReviveCommand<TWindow> : Command
    where TWindow : Window<ReviveWindowOptions>
{
    private readonly ILevelProvider levelProvider;
    private readonly LevelGameProvider levelGameProvider;
    private readonly ITimeCounterController timeCounterController;
    private readonly TaskCompletionSource tcs = new();

    public ReviveCommand(ILevelProvider levelProvider, LevelGameProvider levelGameProvider, ITimeCounterController timeCounterController)
    {
        this.levelProvider = levelProvider;
        this.levelGameProvider = levelGameProvider;
        this.timeCounterController = timeCounterController;
    }

    public override Task Execute()
    {
        if (levelProvider.CurrentLevel.Config.IsTutorial)
        {
            return Task.CompletedTask;
        }

        var options = new ReviveWindowOptions { OnReject = OnReject, OnSuccess = OnSuccess };
        levelGameProvider.RequireCurrentLevelGame().UiBuilder.CreateWindowWithOptions<TWindow>(options, UiRootType.Local, withBackground: false);
        return tcs.Task;
    }

    private void OnReject() => tcs.TrySetResult();

    private void OnSuccess()
    {
        timeCounterController.GamePlayTimeCounter.Resume();
        Cancel();
        tcs.TrySetResult();
    }
}
