using Corvane.Core;
using Corvane.Ui;
using Game.Fallwick.Windows;

namespace Game.Fallwick.Games.Fall;

/// <summary>Holds the completing sequence until the player presses on in the level-completed window.</summary>
public sealed class LeaderboardInstantiationDelayCommand(UiBuilder uiBuilder) : LockableCommand
{
    public override void Execute()
    {
        Lock();
        if (uiBuilder.CurrentWindows.OfType<LevelCompletedWindow>().FirstOrDefault() is { } window) window.OnNext += Unlock;
    }
}
