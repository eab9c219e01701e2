using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Bonus;

/// <summary>
/// The level game of the bonus levels: the body falls through gates labelled with scores that add to or multiply a
/// running score; it fires the bonus signals.
/// </summary>
public sealed class BonusLevelGame : LevelGame
{
    /// <summary>The id level configs name it by; it starts with a lower-case letter.</summary>
    public const string GameId = "bonusLevelGame";

    public override string Id => GameId;

    public override void FireLevelReadyToStart() => SignalBus.AbstractFire(new BonusLevelReadyToStart());

    public override void FireLevelStarted() => SignalBus.AbstractFire(new BonusLevelStarted());

    public override void FireLevelEnding() => SignalBus.AbstractFire(new BonusLevelEnding());

    public override void FireLevelEnded() => SignalBus.AbstractFire(new BonusLevelEnded());

    public override void FireLevelCompleting() => SignalBus.AbstractFire(new BonusLevelCompleting());

    public override void FireLevelCompleted() => SignalBus.AbstractFire(new BonusLevelCompleted());

    public override void FireLevelFailed() => SignalBus.AbstractFire(new BonusLevelFailed());

    public override void FireLevelRestarting() => SignalBus.AbstractFire(new BonusLevelRestarting());
}
