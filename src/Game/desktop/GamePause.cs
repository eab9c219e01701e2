using Corvane.Ui;
using Fallwick.Engine.Audio;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Game.Fallwick.Levels;
using Game.Fallwick.Windows;
using Miravolt.Input;

namespace Game.Fallwick.Desktop;

/// <summary>
/// The player's pause of a level being played: game time stands still (the engine clock's pause: no physics, no scaled
/// tweens or routines), the game's input is off and the pause window is open until the player resumes. Restarting and
/// quitting to the home window from it go through the game window's own restart, with its guard. Losing the window's
/// focus pauses a level and mutes the sound until the focus comes back; coming back does not resume. Main thread.
/// </summary>
public sealed class GamePause : IInitializable, IDisposable
{
    private readonly GameEngine engine;
    private readonly UiBuilder uiBuilder;
    private readonly IInputProvider input;
    private readonly ILevelStateProvider states;
    private readonly PauseTracker pauseTracker;
    private readonly SignalBus signalBus;
    private readonly WindowStack windows;
    private PauseWindow? window;
    private bool inputWasEnabled;
    private bool startWhenHome;

    public GamePause(GameEngine engine, UiBuilder uiBuilder, IInputProvider input, ILevelStateProvider states, PauseTracker pauseTracker,
        SignalBus signalBus)
    {
        this.engine = engine;
        this.uiBuilder = uiBuilder;
        this.input = input;
        this.states = states;
        this.pauseTracker = pauseTracker;
        this.signalBus = signalBus;
        windows = WindowStack.Of(engine);
    }

    public bool IsPaused { get; private set; }

    /// <summary>
    /// True while a level is being played with nothing over its game window (no revive offer, no ad, no shop), and it is
    /// not paused already.
    /// </summary>
    public bool CanPause => !IsPaused && states.CurrentState == LevelState.Started && windows.Top is GameWindow;

    /// <summary>Whether the game window's restart would restart the level now (its guard: not once the player has died).</summary>
    public bool CanRestart => windows.Find<GameWindow>() is { restartIsEnabled: true };

    public void Initialize()
    {
        pauseTracker.ApplicationFocused += OnFocusChanged;
        signalBus.Subscribe<ILevelStarted>(OnLevelStarted);
    }

    public void Dispose()
    {
        pauseTracker.ApplicationFocused -= OnFocusChanged;
        signalBus.TryUnsubscribe<ILevelStarted>(OnLevelStarted);
        if (IsPaused) engine.Clock.gamePaused = false;
    }

    /// <summary>Pauses the level and opens the pause window; nothing when <see cref="CanPause"/> is false.</summary>
    public bool Pause()
    {
        if (!CanPause) return false;
        IsPaused = true;
        engine.Clock.gamePaused = true;
        inputWasEnabled = input.IsEnabled;
        input.Disable();
        window = uiBuilder.CreateWindow<PauseWindow>();
        return true;
    }

    /// <summary>Closes the pause window (and a settings window over it) and lets the level run on.</summary>
    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        windows.Find<SettingsWindow>()?.Close();
        if (window != null && !window.IsDestroyed) window.Close();
        window = null;
        engine.Clock.gamePaused = false;
        if (inputWasEnabled) input.Enable();
    }

    /// <summary>Resumes and restarts the level, as the game window's restart does, then starts it at once from the home window.</summary>
    public void Restart()
    {
        if (!CanRestart) return;
        var gameWindow = windows.Find<GameWindow>()!;
        Resume();
        startWhenHome = true;
        gameWindow.Restart();
    }

    /// <summary>Resumes and ends the attempt through the game window's restart, which leads back to the home window.</summary>
    public void QuitToHome()
    {
        if (!CanRestart) return;
        var gameWindow = windows.Find<GameWindow>()!;
        Resume();
        startWhenHome = false;
        gameWindow.Restart();
    }

    /// <summary>
    /// Called once a frame by the controls: after a restart from the pause window, the home window it leads to starts
    /// the level as soon as it is open.
    /// </summary>
    public void StartIfRestarted()
    {
        if (!startWhenHome || windows.Top is not HomeWindow home) return;
        if (home.StartLevel()) startWhenHome = false;
    }

    private void OnLevelStarted() => startWhenHome = false;

    private void OnFocusChanged(bool focused)
    {
        AudioSystem.Of(engine).Volume = focused ? 1f : 0f;
        if (!focused) Pause();
    }
}
