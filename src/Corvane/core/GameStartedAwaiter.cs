using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;

namespace Corvane.Core;

/// <summary>Runs actions once the game scene is ready: at once when it already is, else when <see cref="GameSceneLoaded"/> fires.</summary>
public sealed class GameStartedAwaiter : IInitializable, IDisposable
{
    private readonly List<Action> actions = new();
    private readonly Subscriptions subscriptions = new();
    private bool gameStarted;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    public void Initialize() => subscriptions.Add(SignalBus.Subscribe<GameSceneLoaded>(OnGameSceneLoaded));

    public void Dispose() => subscriptions.Dispose();

    public void ExecuteAfterGameStarted(Action action)
    {
        if (gameStarted) action();
        else actions.Add(action);
    }

    private void OnGameSceneLoaded()
    {
        gameStarted = true;
        foreach (var action in actions) action();
        actions.Clear();
    }
}
