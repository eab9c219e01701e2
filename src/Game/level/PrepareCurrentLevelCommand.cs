using Corvane.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;

namespace Game.Fallwick.Levels;

/// <summary>
/// Prepares the current level and completes when the level game reports it ready. It subscribes after firing, which
/// is safe because the preparing sequence waits a frame before anything else.
/// </summary>
public sealed class PrepareCurrentLevelCommand : Command
{
    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();
    private readonly ILevelProvider levelProvider;
    private readonly TaskCompletionSource ready = new();

    public PrepareCurrentLevelCommand(SignalBus signalBus, ILevelProvider levelProvider)
    {
        this.signalBus = signalBus;
        this.levelProvider = levelProvider;
    }

    public override Task Execute()
    {
        signalBus.AbstractFire(new PrepareLevel(levelProvider.CurrentLevel));
        subscriptions.Add(signalBus.Subscribe<ILevelReadyToStart>(OnReadyToStart));
        return ready.Task;
    }

    private void OnReadyToStart()
    {
        subscriptions.Dispose();
        ready.TrySetResult();
    }
}
