using Game.Fallwick.Scoring;
using Game.Fallwick.Windows;

namespace Game.Fallwick.Games.Fall;

/// <summary>
/// The fall level's game window: its restart fires <see cref="FallLevelRestarting"/> until the player has died. A bus
/// that does not know the fall level's death leaves restarting on for good.
/// </summary>
public sealed class FallLevelGameWindow : GameWindow<FallLevelRestarting>
{
    protected override void Start()
    {
        base.Start();
        if (!SignalBus.IsSignalDeclared<PlayerDiedInFallLevel>()) return;
        Subscriptions.Add(SignalBus.Subscribe<PlayerDiedInFallLevel>(DisableRestart));
    }
}
