/*
 * Checks how LevelStateTracker turns level signals into states, on a bare container without an
 * engine or sequences. The constructor declares the signals, initializes the tracker on the
 * container's bus and records every state change as a from-to pair. Tests then fire signals and
 * compare the state and the pairs at once, with no frames to run.
 */
using Fallwick.Engine.Injection;
using Game.Fallwick.Levels;

namespace Game.Tests.Levels;


public class LevelStateTrackerTests
{
    private readonly SignalBus bus;
    private readonly LevelStateTracker tracker;
    private readonly List<(LevelState From, LevelState To)> changes = new();
    private readonly Level level = new(1, new LevelConfig(), new AreaTemplate("a", "Levels/a"));

    public LevelStateTrackerTests()
    {
        var container = new DiContainer();
        // The interfaces are declared beside the fake game's own signals because the tests fire
        // the concrete types while the tracker knows only the interfaces.
        foreach (var signal in new[]
                 {
                     typeof(PrepareLevel), typeof(ILevelReadyToStart), typeof(ILevelStarted), typeof(ILevelCompleting),
                     typeof(ILevelCompleted), typeof(ILevelFailing), typeof(ILevelFailed), typeof(ILevelEnding),
                     typeof(ILevelEnded), typeof(ILevelRestarting),
                 })
            container.DeclareSignal(signal);
        FakeLevelGame<FakeFallGame>.DeclareSignals(container);
        bus = container.SignalBus;
        tracker = new LevelStateTracker(bus);
        tracker.Initialize();
        tracker.LevelStateChanged += (from, to) => changes.Add((from, to));
    }

    /// <summary>
    /// Ending, Ended and Restarting are left out because they set no state; the test after the
    /// theory covers them.
    /// </summary>
    public static TheoryData<object, LevelState> Steps => new()
    {
        { new ReadyToStart<FakeFallGame>(), LevelState.Prepared },
        { new Started<FakeFallGame>(), LevelState.Started },
        { new Completing<FakeFallGame>(), LevelState.Completing },
        { new Completed<FakeFallGame>(), LevelState.Completed },
        { new Failing<FakeFallGame>(), LevelState.Failing },
        { new Failed<FakeFallGame>(), LevelState.Failed },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachStepSignalSetsItsStateFromAnyState(object signal, LevelState state)
    {
        // Puts the tracker in Preparing first, so each row also checks the state it leaves:
        // Started gives (None, Preparing), then (Preparing, Started).
        bus.Fire(new PrepareLevel(level));
        bus.AbstractFire(signal);

        Assert.Equal(state, tracker.CurrentState);
        Assert.Equal(new[] { (LevelState.None, LevelState.Preparing), (LevelState.Preparing, state) }, changes);
    }

    [Fact]
    public void EndingEndedAndRestartingChangeNothing()
    {
        bus.AbstractFire(new Started<FakeFallGame>());
        bus.AbstractFire(new Ending<FakeFallGame>());
        bus.AbstractFire(new Ended<FakeFallGame>());
        bus.AbstractFire(new Restarting<FakeFallGame>());

        Assert.Equal(LevelState.Started, tracker.CurrentState);
        // The one change is None to Started, from the first signal.
        Assert.Single(changes);
    }

    [Fact]
    public void PreparingTwiceRaisesOneChangeAndLeavesPreparingAsPrevious()
    {
        bus.Fire(new PrepareLevel(level));
        bus.Fire(new PrepareLevel(level));

        // The second signal raises no event but still moves the current state into PreviousState,
        // which goes from None to Preparing.
        Assert.Equal(LevelState.Preparing, tracker.PreviousState);
        Assert.Equal(new[] { (LevelState.None, LevelState.Preparing) }, changes);
    }

    [Fact]
    public void ACompletedLevelCanBeMarkedReadyWithoutPassingThroughPreparing()
    {
        // The tracker does not enforce an order of steps: it takes whatever state the signal
        // names.
        bus.AbstractFire(new Completed<FakeFallGame>());
        bus.AbstractFire(new ReadyToStart<FakeFallGame>());

        Assert.Equal(new[] { (LevelState.None, LevelState.Completed), (LevelState.Completed, LevelState.Prepared) }, changes);
    }

    [Fact]
    public void DisposingStopsTracking()
    {
        tracker.Dispose();
        bus.AbstractFire(new Started<FakeFallGame>());
        // None is the starting state, so the signal after Dispose had no effect.
        Assert.Equal(LevelState.None, tracker.CurrentState);
    }
}
