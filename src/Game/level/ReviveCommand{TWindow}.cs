using Corvane.Core;
using Corvane.Ui;

namespace Game.Fallwick.Levels;

/// <summary>
/// Offers a revive before a level fails: opens the revive window <typeparamref name="TWindow"/> and waits for the
/// player. A refusal lets the failure go on; a revive resumes the play time and ends the sequence here. Tutorial
/// levels skip the offer.
/// </summary>
public sealed class ReviveCommand<TWindow> : Command
    where TWindow : Window<ReviveWindowOptions>
{
    private readonly ILevelProvider levelProvider;
    private readonly UiBuilder uiBuilder;
    private readonly ITimeCounterController timeCounterController;
    private readonly TaskCompletionSource tcs = new();

    public ReviveCommand(ILevelProvider levelProvider, UiBuilder uiBuilder, ITimeCounterController timeCounterController)
    {
        this.levelProvider = levelProvider;
        this.uiBuilder = uiBuilder;
        this.timeCounterController = timeCounterController;
    }

    public override Task Execute()
    {
        if (levelProvider.CurrentLevel.Config.IsTutorial)
        {
            return Task.CompletedTask;
        }

        var options = new ReviveWindowOptions { OnReject = OnReject, OnSuccess = OnSuccess };
        uiBuilder.CreateWindowWithOptions<TWindow>(options, UiRootType.Local, withBackground: false);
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
