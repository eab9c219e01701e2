using Corvane.Ui;
using Fallwick.Engine.Injection;
using Miravolt.Input;

namespace Game.Fallwick.Windows;

/// <summary>
/// The home window: waits for the player's first drag of at least <see cref="minDeltaToReact"/> pixels, then closes;
/// closing it, in any way, starts the level, unless the game dismisses it (the level attempt it opened for ended).
/// </summary>
public abstract class HomeWindow : Window
{
    /// <summary>The drag hint placed in the window.</summary>
    public MovementHint? hint;

    /// <summary>Pixels the drag must travel from where it began before the window reacts.</summary>
    public float minDeltaToReact = 5f;

    private bool listening;

    [Inject]
    private IInputProvider InputProvider { get; set; } = null!;

    [Inject]
    protected SignalBus SignalBus { get; set; } = null!;

    protected override void OnWindowOpened()
    {
        if (!listening)
        {
            InputProvider.OnDrag += OnDrag;
            listening = true;
        }
        hint?.Show();
    }

    /// <summary>
    /// Starts the level without a drag (the keyboard's Space or Enter, a gamepad's A): the window closes as after a drag.
    /// False, and nothing, before the window has opened or once it is closing.
    /// </summary>
    public bool StartLevel()
    {
        if (!listening) return false;
        StopListening();
        Close();
        return true;
    }

    protected override void BeforeClosing()
    {
        StopListening();
        hint?.Hide();
        if (!IsDismissed) FireLevelStarted();
    }

    protected override void OnDestroy() => StopListening();

    protected abstract void FireLevelStarted();

    private void OnDrag(DragInfo drag)
    {
        if (drag.OverallDelta.Length() < minDeltaToReact) return;
        // Scrolling a list over the window (the player's own levels) is no start.
        if (WindowStack.Of(Engine).IsOpen<IScrollsOverHome>()) return;
        StopListening();
        Close();
    }

    private void StopListening()
    {
        if (!listening) return;
        InputProvider.OnDrag -= OnDrag;
        listening = false;
    }
}
