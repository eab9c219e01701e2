using Game.Fallwick.Windows;

namespace Game.Fallwick.Games.Bonus;

/// <summary>
/// The bonus level's result window. A bonus level has no leaderboard to finish it, so once the coins are paid (or the
/// player moves on) this window fires <see cref="BonusLevelCompleted"/> and closes itself, the first time only.
/// </summary>
public sealed class BonusLevelLevelCompletedWindow : LevelCompletedWindow<BonusLevelCompleted>
{
    private bool isClosing;

    protected override void Start()
    {
        base.Start();
        OnNext += Finish;
    }

    protected override void OnDestroy()
    {
        OnNext -= Finish;
        base.OnDestroy();
    }

    private void Finish()
    {
        if (isClosing) return;
        isClosing = true;
        FireLevelCompleted();
        Close();
    }
}
