using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Game.Fallwick.Levels;

namespace Game.Tests.Levels;

/// <summary>A level game whose step signals are generic on the game, so two games never share a concrete signal.</summary>
public abstract class FakeLevelGame<TGame> : LevelGame
    where TGame : FakeLevelGame<TGame>
{
    /// <summary>
    /// LevelWorld calls this on a game's sub-container before it resolves the game. A new step
    /// needs a line here as well as its Fire method.
    /// </summary>
    public static void DeclareSignals(DiContainer container)
    {
        container.DeclareSignal<ReadyToStart<TGame>>();
        container.DeclareSignal<Started<TGame>>();
        container.DeclareSignal<Completing<TGame>>();
        container.DeclareSignal<Completed<TGame>>();
        container.DeclareSignal<Failing<TGame>>();
        container.DeclareSignal<Failed<TGame>>();
        container.DeclareSignal<Ending<TGame>>();
        container.DeclareSignal<Ended<TGame>>();
        container.DeclareSignal<Restarting<TGame>>();
    }

    public override void FireLevelReadyToStart() => SignalBus.AbstractFire(new ReadyToStart<TGame>());
    public override void FireLevelStarted() => SignalBus.AbstractFire(new Started<TGame>());
    public override void FireLevelEnding() => SignalBus.AbstractFire(new Ending<TGame>());
    public override void FireLevelEnded() => SignalBus.AbstractFire(new Ended<TGame>());
    public override void FireLevelCompleting() => SignalBus.AbstractFire(new Completing<TGame>());
    public override void FireLevelCompleted() => SignalBus.AbstractFire(new Completed<TGame>());
    public override void FireLevelFailed() => SignalBus.AbstractFire(new Failed<TGame>());
    public override void FireLevelRestarting() => SignalBus.AbstractFire(new Restarting<TGame>());

    /// <summary>Development tools raise the failing step; no play path does.</summary>
    public override void FireLevelFailing() => SignalBus.AbstractFire(new Failing<TGame>());
}

public sealed class FakeFallGame : FakeLevelGame<FakeFallGame>
{
    /// <summary>
    /// Ids are matched with their case: a config asking for "fallLevelGame" finds no game.
    /// </summary>
    public override string Id => "FallLevelGame";
}

public sealed class FakeBonusGame : FakeLevelGame<FakeBonusGame>
{
    /// <summary>
    /// Equals the GameID in LevelWorld's "bonus" config, lower-case b included.
    /// </summary>
    public override string Id => "bonusLevelGame";
}

/// <summary>
/// The type parameter appears in no member of these signals. It only makes
/// Started&lt;FakeFallGame&gt; and Started&lt;FakeBonusGame&gt; different types, so a test can
/// count one game's signal alone.
/// </summary>
public sealed class ReadyToStart<TGame> : ILevelReadyToStart;
public sealed class Started<TGame> : ILevelStarted;
public sealed class Completing<TGame> : ILevelCompleting;
public sealed class Completed<TGame> : ILevelCompleted;
public sealed class Failing<TGame> : ILevelFailing;
public sealed class Failed<TGame> : ILevelFailed;
public sealed class Ending<TGame> : ILevelEnding;
public sealed class Ended<TGame> : ILevelEnded;
public sealed class Restarting<TGame> : ILevelRestarting;
public sealed class ProcessFail : IProcessFail;

public sealed class FallUiBuilder : UiBuilder
{
    public override string Directory => "FallLevelGame/";
}

public sealed class BonusUiBuilder : UiBuilder
{
    public override string Directory => "BonusLevelGame/";
}

/// <summary>Sits on every fake area: shows which container injected the area.</summary>
public sealed class AreaProbe : Component
{
    [Inject]
    public LevelGame Game { get; private set; } = null!;
}

public sealed class HomeTestWindow : Window;

public sealed class ReviveTestWindow : Window<ReviveWindowOptions>
{
    protected override void Prepare()
    {
    }
}

public sealed class HomeStubWindow : Game.Fallwick.Windows.HomeWindow
{
    /// <summary>
    /// With no body, this hook sends nothing; tests call FireLevelStarted on the game itself.
    /// </summary>
    protected override void FireLevelStarted()
    {
    }
}

public sealed class GameStubWindow : Game.Fallwick.Windows.GameWindow
{
    protected override void FireLevelRestarting()
    {
    }
}

public sealed class LevelFailedStubWindow : Game.Fallwick.Windows.LevelFailedWindow
{
    protected override void FireLevelFailed()
    {
    }
}
