/*
 * Keeps a single attempt number that rises with each ILevelRestarting signal and returns to 1 on
 * ILevelCompleted; both handlers schedule a save, and Deserialize puts the stored number back.
 */
using Corvane.Saves;
using Fallwick.Engine.Injection;
using Game.Fallwick.Levels;

namespace Game.Fallwick.Scoring;

/// <summary>Counts the attempts at the current level across restarts of the application; failing a level does not count.</summary>
public sealed class AttemptProvider : SaveableComponent<LastAttemptSave>, IAttemptProvider
{
    [Inject]
    public SignalBus SignalBus { get; private set; } = null!;

    public int CurrentAttempt { get; private set; } = 1;

    public override void Initialize()
    {
        base.Initialize();
        Subscriptions.Add(SignalBus.Subscribe<ILevelRestarting>(OnLevelRestarting));
        Subscriptions.Add(SignalBus.Subscribe<ILevelCompleted>(OnLevelCompleted));
    }

    public override LastAttemptSave Serialize() => new() { Attempt = CurrentAttempt };

    /// <summary>
    /// The stored number replaces the count unchanged; lastSaveTime plays no part.
    /// </summary>
    public override void Deserialize(LastAttemptSave save, DateTime lastSaveTime) => CurrentAttempt = save.Attempt;

    protected override LastAttemptSave PrepareInitialSave() => new() { Attempt = CurrentAttempt };

    private void OnLevelRestarting()
    {
        CurrentAttempt++;
        ScheduleSave();
    }

    private void OnLevelCompleted()
    {
        // The count includes the attempt under way, so it restarts from 1, not 0: two restarts
        // later it reads 3.
        CurrentAttempt = 1;
        ScheduleSave();
    }
}
