/*
 * Runs a failing level through a LevelWorld whose container binds IProcessFail to a revive command
 * followed by the command that fires the failure. FailAt raises the fail and returns the options
 * of the window that opened, or null when none did. The tests then call a callback from those
 * options and read the recorded signals to see whether the failure went through.
 */
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Game.Fallwick.Levels;

namespace Game.Tests.Levels;

public class ReviveCommandTests : IDisposable
{
    private readonly LevelWorld world = new(container =>
    {
        container.DeclareSignal<ProcessFail>();
        // The order of the To calls is the order of the sequence: the revive command comes first
        // and decides whether FireLevelFailedCommand gets its turn.
        container.BindSignalToCommand<IProcessFail>()
            .To<ReviveCommand<ReviveTestWindow>>()
            .To<FireLevelFailedCommand>();
    });
    private readonly List<string> signals;

    public ReviveCommandTests()
    {
        world.Engine.Templates.Register("UI/ReviveTestWindow", e =>
        {
            var go = new GameObject(e, "Revive");
            go.AddComponent<ReviveTestWindow>();
            return go;
        });
        signals = world.RecordSignals();
    }

    public void Dispose() => world.Dispose();

    private ReviveWindowOptions? FailAt(int levelNumber)
    {
        world.Levels.MoveTo(levelNumber);
        world.InFrame(() => world.Bus.AbstractFire(new ProcessFail()));
        world.Engine.RunFrames(2);
        return world.Games.RequireCurrentLevelGame().UiBuilder.CurrentWindows.OfType<ReviveTestWindow>().SingleOrDefault()?.Options;
    }

    [Fact]
    public void ATutorialLevelOffersNoReviveAndFails()
    {
        Assert.Null(FailAt(1));
        Assert.Contains("Failed", signals);
    }

    [Fact]
    public void TheReviveWindowHoldsTheFailureUntilThePlayerRefuses()
    {
        var options = FailAt(2)!;
        Assert.Empty(signals);

        options.OnReject!();
        world.Engine.RunFrames(2);
        Assert.Contains("Failed", signals);
    }

    [Fact]
    public void ARevivedLevelIsNotFailedAndItsPlayTimeGoesOn()
    {
        var play = world.Counters.GamePlayTimeCounter;
        var options = FailAt(2)!;
        Assert.True(play.IsPaused);

        options.OnSuccess!();
        world.Engine.RunFrames(2);

        Assert.Empty(signals);
        Assert.False(play.IsPaused);
        // A revive stops the sequence, which is expected to leave a warning that names the command
        // left out.
        Assert.Contains(world.Memory.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("FireLevelFailedCommand"));
    }
}
