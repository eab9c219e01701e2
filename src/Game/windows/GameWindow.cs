using Corvane.Ui;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Windows;

/// <summary>
/// The window shown while the level runs: a restart button that fires the level's restarting signal until the game
/// turns restarting off (the fall game does when the player has died), and from then on shows itself disabled. It never
/// closes itself; the level's sequences destroy it.
/// </summary>
public abstract class GameWindow : Window
{
    /// <summary>The X-ray overlay placed in the window.</summary>
    public XRayView? xRayView;

    /// <summary>False once the player has died: restarting then does nothing.</summary>
    public bool restartIsEnabled = true;

    /// <summary>The restart button placed in the window; it is not interactable while restarting does nothing.</summary>
    public Button? restartButton;

    [Inject]
    protected SignalBus SignalBus { get; set; } = null!;

    /// <summary>The X-ray overlay of bone breaks, out of sight until it is prepared.</summary>
    public XRayView? XRayView => xRayView;

    /// <summary>The restart button.</summary>
    public void Restart()
    {
        if (restartIsEnabled) FireLevelRestarting();
    }

    protected override void Start() => ShowRestartState();

    protected abstract void FireLevelRestarting();

    /// <summary>Restarting does nothing from now on, and the button shows it.</summary>
    protected void DisableRestart()
    {
        restartIsEnabled = false;
        ShowRestartState();
    }

    private void ShowRestartState()
    {
        if (restartButton != null) restartButton.interactable = restartIsEnabled;
    }
}
