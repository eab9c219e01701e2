using Corvane.Ui;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Hud;

namespace Game.Fallwick.Windows;

/// <summary>
/// The window shown while the level runs: a restart button that fires the level's restarting signal until the player
/// has died, and from then on shows itself disabled. It never closes itself; the level's sequences destroy it.
/// </summary>
public abstract class GameWindow : Window
{
    /// <summary>The X-ray overlay placed in the window.</summary>
    public XRayView? xRayView;

    /// <summary>False once the player has died: restarting then does nothing.</summary>
    public bool restartIsEnabled = true;

    /// <summary>The restart button placed in the window; it is not interactable while restarting does nothing.</summary>
    public Button? restartButton;

    private bool subscribed;

    [Inject]
    protected SignalBus SignalBus { get; set; } = null!;

    /// <summary>The X-ray overlay of bone breaks, out of sight until it is prepared.</summary>
    public XRayView? XRayView => xRayView;

    /// <summary>The restart button.</summary>
    public void Restart()
    {
        if (restartIsEnabled) FireLevelRestarting();
    }

    protected override void Start()
    {
        ShowRestartState();
        // A bus that does not know the fall level's death (a game without one) leaves restarting on for good.
        if (!SignalBus.IsSignalDeclared<PlayerDiedInFallLevel>()) return;
        SignalBus.Subscribe<PlayerDiedInFallLevel>(OnPlayerDied);
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) SignalBus.TryUnsubscribe<PlayerDiedInFallLevel>(OnPlayerDied);
        subscribed = false;
    }

    protected abstract void FireLevelRestarting();

    private void OnPlayerDied()
    {
        restartIsEnabled = false;
        ShowRestartState();
    }

    private void ShowRestartState()
    {
        if (restartButton != null) restartButton.interactable = restartIsEnabled;
    }
}
