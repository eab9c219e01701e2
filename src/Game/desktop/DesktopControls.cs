using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Game.Fallwick.Windows;
using K = Fallwick.Engine.Input.Key;

namespace Game.Fallwick.Desktop;

/// <summary>
/// The keyboard's and a gamepad's way through the game, read once a frame:
/// <list type="bullet">
/// <item>F11 or Alt+Enter: fullscreen on or off.</item>
/// <item>Esc or B: the top window's back control (resume, close, no thanks); over a level being played, the pause;
/// on the home window, the question whether to quit. Start: pause, or resume from the pause window.</item>
/// <item>Tab (Shift+Tab back), the arrows outside a level and the d-pad: the focus between the top window's
/// controls. Space, Enter or A: the focused control, or the level's start from the home window.</item>
/// <item>R: restart the level, with the game window's own guard.</item>
/// <item>Using the mouse again takes the focus ring away.</item>
/// </list>
/// Main thread.
/// </summary>
public sealed class DesktopControls : ITickable
{
    private readonly GameEngine engine;
    private readonly GamePause pause;
    private readonly PlayerSettings settings;
    private readonly UiBuilder uiBuilder;
    private readonly InputDeviceTracker devices;
    private readonly WindowNavigator navigator;
    private readonly WindowStack windows;

    public DesktopControls(GameEngine engine, GamePause pause, PlayerSettings settings, UiBuilder uiBuilder, InputDeviceTracker devices)
    {
        this.devices = devices;
        this.engine = engine;
        this.pause = pause;
        this.settings = settings;
        this.uiBuilder = uiBuilder;
        navigator = new WindowNavigator(engine);
        windows = WindowStack.Of(engine);
    }

    /// <summary>The focus of the top window's controls.</summary>
    public WindowNavigator Navigator => navigator;

    public void Tick()
    {
        pause.StartIfRestarted();
        // Back on the mouse, the player points for themselves: the ring goes.
        if (devices.Current == InputDevice.Mouse && navigator.Focused != null) navigator.ClearFocus();
        var keys = engine.Feature<Keyboard>();
        var pad = engine.Feature<Gamepad>();
        bool Pressed(K key) => keys?.WasPressedThisFrame(key) == true;
        bool Held(K key) => keys?.IsDown(key) == true;
        bool Pad(GamepadButton button) => pad?.WasPressedThisFrame(button) == true;

        var alt = Held(K.LeftAlt) || Held(K.RightAlt);
        if (Pressed(K.F11) || (alt && Pressed(K.Enter)))
        {
            settings.ToggleFullscreen();
            return;
        }
        if (Pad(GamepadButton.Start))
        {
            if (!pause.Pause() && pause.IsPaused && windows.Top is PauseWindow) pause.Resume();
            return;
        }
        if (Pressed(K.Escape) || Pad(GamepadButton.East))
        {
            Back();
            return;
        }
        if (Pressed(K.R))
        {
            Restart();
            return;
        }

        var inLevel = windows.Top is GameWindow;
        var shift = Held(K.LeftShift) || Held(K.RightShift);
        var step = 0;
        if (Pressed(K.Tab)) step = shift ? -1 : 1;
        else if (Pad(GamepadButton.DpadDown) || Pad(GamepadButton.DpadRight)) step = 1;
        else if (Pad(GamepadButton.DpadUp) || Pad(GamepadButton.DpadLeft)) step = -1;
        // In a level the arrows steer.
        else if (!inLevel && (Pressed(K.DownArrow) || Pressed(K.RightArrow))) step = 1;
        else if (!inLevel && (Pressed(K.UpArrow) || Pressed(K.LeftArrow))) step = -1;
        if (step != 0)
        {
            navigator.MoveFocus(step);
            return;
        }

        if (Pressed(K.Space) || (!alt && Pressed(K.Enter)) || Pad(GamepadButton.South)) Submit();
    }

    private void Back()
    {
        if (navigator.Back()) return;
        if (pause.Pause()) return;
        if (windows.Top is HomeWindow) AskToQuit();
    }

    private void Restart()
    {
        if (pause.IsPaused)
        {
            pause.Restart();
            return;
        }
        if (windows.Top is GameWindow game) game.Restart();
    }

    private void Submit()
    {
        if (navigator.SubmitFocused()) return;
        if (windows.Top is HomeWindow home)
        {
            home.StartLevel();
            return;
        }
        // Nothing focused yet: the first press shows where the focus is.
        navigator.MoveFocus(1);
    }

    private void AskToQuit() => uiBuilder.CreateWindowWithOptions<ConfirmWindow>(new ConfirmWindowOptions
    {
        TitleKey = "quitTitle",
        MessageKey = "quitMessage",
        ConfirmKey = "quitConfirm",
        Confirmed = engine.Application.Quit,
    });
}
