using Corvane.Ui;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Windows;

/// <summary>The level-failed window: its restart button fires the level's failed signal and closes it, once.</summary>
public abstract class LevelFailedWindow : Window
{
    private bool isClosing;

    [Inject]
    protected SignalBus SignalBus { get; set; } = null!;

    /// <summary>The restart button.</summary>
    public void Restart()
    {
        if (isClosing) return;
        isClosing = true;
        FireLevelFailed();
        Close();
    }

    protected abstract void FireLevelFailed();
}
