using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Game.Fallwick.Windows;
using Game.Fallwick.Levels;

namespace Game.Fallwick.Games;

/// <summary>
/// What the developer does to the current level: complete, fail or restart it, or jump to another level. Completing
/// and failing act on a level being played, and jumping on one at home or being played; at other moments (while a
/// level prepares or ends) each only logs a warning, so the flow under way is never doubled.
/// </summary>
public sealed class LevelDebugActions
{
    public const string NotPlayedWarning = "Complete or fail a level while it is played: the level is ";
    public const string BusyWarning = "Jump to another level from the home screen or while a level is played: the level is ";

    private readonly LevelGameProvider games;
    private readonly ILevelProvider levels;
    private readonly ILevelStateProvider state;
    private readonly SignalBus signalBus;
    private readonly ILog log;

    public LevelDebugActions(LevelGameProvider games, ILevelProvider levels, ILevelStateProvider state, SignalBus signalBus, ILog log)
    {
        this.games = games;
        this.levels = levels;
        this.state = state;
        this.signalBus = signalBus;
        this.log = log;
    }

    /// <summary>The current level game's completing signal: the level ends as if the body had reached the ground.</summary>
    public void Complete()
    {
        if (IsPlayed()) games.RequireCurrentLevelGame().FireLevelCompleting();
    }

    /// <summary>The current level game's failing signal: the level-failed window follows. A game without one only warns.</summary>
    public void Fail()
    {
        if (!IsPlayed()) return;
        try
        {
            games.RequireCurrentLevelGame().FireLevelFailing();
        }
        catch (NotSupportedException e)
        {
            log.Warning(e.Message);
        }
    }

    /// <summary>A level being played restarts as the restart button does; at home the level is prepared afresh.</summary>
    public void Restart()
    {
        if (state.CurrentState == LevelState.Started) games.RequireCurrentLevelGame().FireLevelRestarting();
        else if (IsAtHome()) signalBus.Fire(new SwitchingToHome());
        else log.Warning(BusyWarning + state.CurrentState);
    }

    /// <summary>Makes level <paramref name="levelNumber"/> current (saved) and brings it to the home screen.</summary>
    public void JumpTo(int levelNumber)
    {
        var current = state.CurrentState;
        if (current != LevelState.Started && !IsAtHome())
        {
            log.Warning(BusyWarning + current);
            return;
        }
        var played = games.CurrentLevelGame;
        levels.MoveTo(levelNumber);
        if (current == LevelState.Started && played != null)
        {
            played.FireLevelRestarting();
            return;
        }
        // A level of the other game brings that game's home screen: this game's home window goes.
        if (played != null && !ReferenceEquals(played, games.CurrentLevelGame))
            foreach (var home in played.UiBuilder.CurrentWindows.OfType<HomeWindow>()) home.Dismiss();
        signalBus.Fire(new SwitchingToHome());
    }

    private bool IsAtHome() => state.CurrentState is LevelState.Prepared;

    private bool IsPlayed()
    {
        if (state.CurrentState == LevelState.Started) return true;
        log.Warning(NotPlayedWarning + state.CurrentState);
        return false;
    }
}
