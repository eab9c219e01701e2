using Corvane.Core;
using Corvane.Ui;

namespace Game.Fallwick.Games.Fall;

/// <summary>Holds the completing sequence until the leaderboard window has closed itself.</summary>
public sealed class LevelCompletedAndLeaderboardWindowsDestructionDelayCommand(UiBuilder uiBuilder) : LockableCommand
{
    public override void Execute()
    {
        Lock();
        if (uiBuilder.CurrentWindows.OfType<FallLevelLeaderboardWindow>().FirstOrDefault() is { } window) window.Closed += Unlock;
    }
}
