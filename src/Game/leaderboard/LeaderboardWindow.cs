using Corvane.Ui;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Leaderboard;

/// <summary>The leaderboard window: shows the player's climb; its continue button completes the level, once.</summary>
public abstract class LeaderboardWindow : Window
{
    /// <summary>Where the rank list is placed in the window.</summary>
    public RectTransform? rankViewSlot;

    private bool isClosing;

    [Inject]
    protected SignalBus SignalBus { get; set; } = null!;

    /// <summary>The level game's ranks; none for a window opened alone, whose slot is filled by whoever opened it.</summary>
    [InjectOptional]
    private RanksController? Ranks { get; set; }

    protected override void Start()
    {
        if (rankViewSlot != null && Ranks != null) RankViewLayout.Build(rankViewSlot).Init(Ranks);
    }

    /// <summary>The continue button: fires the level's completed signal and closes the window, the first time only.</summary>
    public void Next()
    {
        if (isClosing) return;
        isClosing = true;
        FireLevelCompleted();
        Close();
    }

    protected abstract void FireLevelCompleted();
}
