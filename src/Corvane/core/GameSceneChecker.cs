using System.Collections;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Corvane.Core;

/// <summary>Placed in the game scene: makes it active, waits a frame and fires <see cref="GameSceneLoaded"/>.</summary>
public sealed class GameSceneChecker : Component
{
    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    protected override void Start()
    {
        if (Engine.Scenes.GetSceneByName(Scenes.Game) is { } game) Engine.Scenes.SetActiveScene(game);
        StartRoutine(Announce());
    }

    private IEnumerator Announce()
    {
        yield return null;
        SignalBus.Fire(new GameSceneLoaded());
    }
}
