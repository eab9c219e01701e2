/*
 * Turns each step of a level's life into the fall game's own signal, so code that holds only a
 * LevelGame still sets off the fall reactions. Each method fires a new signal without data through
 * the inherited SignalBus. Listeners take the concrete type, as HeightProvider does, or its
 * interface, as the transparency handler does with ILevelStarted.
 */
using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Fall;

/// <summary>The level game in which the ragdoll falls through the level to the ground; it fires the fall signals.</summary>
public sealed class FallLevelGame : LevelGame
{
    public const string GameId = "FallLevelGame";

    public override string Id => GameId;

    public override void FireLevelReadyToStart() => SignalBus.AbstractFire(new FallLevelReadyToStart());

    public override void FireLevelStarted() => SignalBus.AbstractFire(new FallLevelStarted());

    public override void FireLevelEnding() => SignalBus.AbstractFire(new FallLevelEnding());

    public override void FireLevelEnded() => SignalBus.AbstractFire(new FallLevelEnded());

    public override void FireLevelCompleting() => SignalBus.AbstractFire(new FallLevelCompleting());

    public override void FireLevelCompleted() => SignalBus.AbstractFire(new FallLevelCompleted());

    public override void FireLevelFailed() => SignalBus.AbstractFire(new FallLevelFailed());

    public override void FireLevelFailing() => SignalBus.AbstractFire(new FallLevelFailing());

    public override void FireLevelRestarting() => SignalBus.AbstractFire(new FallLevelRestarting());
}
