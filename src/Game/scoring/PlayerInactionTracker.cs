using System.Collections;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Game.Fallwick.Character;
using Game.Fallwick.Levels;
using Game.Fallwick.Windows;
using Game.Fallwick.World;

namespace Game.Fallwick.Scoring;

/// <summary>
/// Shows the movement hint when the player leaves the character too long in one state: each state change hides the
/// hint and, for a state listed in the hint settings, shows it again after that state's time of game time. Counts the
/// hints shown in the level for the level analytics. It lives in the level's area and follows the character that is
/// played: the one there when it starts, and the one a started level plays (the shop may have swapped it meanwhile).
/// An area built without a container (the viewers) has no hint.
/// </summary>
public sealed class PlayerInactionTracker : Component
{
    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject]
    public ILevelViewProvider<FallLevelView> LevelViewProvider { get; set; } = null!;

    [Inject]
    public LevelHintsSettings LevelHintsSettings { get; set; } = null!;

    /// <summary>The hint to show; authored.</summary>
    public MovementHint hint = null!;

    private CharacterStateMachine? stateMachine;
    private Routine? pendingShow;
    private bool subscribed;

    /// <summary>Hints shown in the running level.</summary>
    public int ShownTutorialsAmount { get; private set; }

    protected override void Start()
    {
        if (SignalBus == null) return;
        Follow(PlayedStateMachine());
        SignalBus.Subscribe<ILevelStarted>(OnLevelStarted);
        SignalBus.Subscribe<ILevelEnded>(ResetCount);
        SignalBus.Subscribe<ILevelRestarting>(ResetCount);
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        Follow(null);
        if (subscribed)
        {
            SignalBus.TryUnsubscribe<ILevelStarted>(OnLevelStarted);
            SignalBus.TryUnsubscribe<ILevelEnded>(ResetCount);
            SignalBus.TryUnsubscribe<ILevelRestarting>(ResetCount);
            subscribed = false;
        }
        if (hint != null && !hint.IsDestroyed) hint.Hide();
    }

    private void OnLevelStarted() => Follow(PlayedStateMachine());

    private void Follow(CharacterStateMachine? machine)
    {
        if (ReferenceEquals(machine, stateMachine)) return;
        if (stateMachine != null && !stateMachine.IsDestroyed)
        {
            stateMachine.OnStateChanged -= OnStateChanged;
            stateMachine.OnStop -= OnStop;
        }
        stateMachine = machine;
        if (stateMachine == null) return;
        stateMachine.OnStateChanged += OnStateChanged;
        stateMachine.OnStop += OnStop;
    }

    // Before the level is prepared there is no view, and before the spawn no character.
    private CharacterStateMachine? PlayedStateMachine()
    {
        try
        {
            return LevelViewProvider.LevelView.PlayerView is CharacterView { IsDestroyed: false } character ? character.CharacterStateMachine : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private void OnStateChanged(State state)
    {
        var entry = LevelHintsSettings.hintsSettings.Find(e => e.stateType == state.StateType);
        CancelPendingShow();
        hint.Hide();
        if (entry != null) pendingShow = StartRoutine(ShowAfter(entry.timer));
    }

    private void OnStop()
    {
        CancelPendingShow();
        hint.Hide();
    }

    private IEnumerator ShowAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        pendingShow = null;
        ShownTutorialsAmount++;
        hint.Show();
    }

    private void CancelPendingShow()
    {
        StopRoutine(pendingShow);
        pendingShow = null;
    }

    private void ResetCount() => ShownTutorialsAmount = 0;
}
