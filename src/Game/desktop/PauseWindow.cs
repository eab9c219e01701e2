using Corvane.Ui;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Desktop;

/// <summary>The pause window over a level: resume (also its back control), restart, settings, quit to the home window.</summary>
public sealed class PauseWindow : Window
{
    public Button? restartButton;
    public Button? homeButton;

    /// <summary>The level's pause; none when the window is looked at alone (the gallery), where the buttons do nothing.</summary>
    [Inject(Optional = true)]
    private GamePause? Pause { get; set; }

    [Inject]
    private UiBuilder UiBuilder { get; set; } = null!;

    public void Resume() => Pause?.Resume();

    public void Restart() => Pause?.Restart();

    public void QuitToHome() => Pause?.QuitToHome();

    public void OpenSettings() => UiBuilder.CreateWindow<SettingsWindow>();

    protected override void Start()
    {
        // Restarting does nothing once the player has died; the buttons say so.
        var canRestart = Pause?.CanRestart ?? false;
        if (restartButton != null) restartButton.interactable = canRestart;
        if (homeButton != null) homeButton.interactable = canRestart;
    }
}
