using Corvane.Core;

namespace Game.Fallwick.Levels;

/// <summary>
/// Has the level game that played the level fire its ended signal: a completed level has already moved on to the next,
/// which may belong to the other level game.
/// </summary>
public sealed class FireLevelEndedCommand : Command
{
    private readonly LevelGameProvider levelGameProvider;

    public FireLevelEndedCommand(LevelGameProvider levelGameProvider)
    {
        this.levelGameProvider = levelGameProvider;
    }

    public override Task Execute()
    {
        (levelGameProvider.PlayingLevelGame ?? levelGameProvider.RequireCurrentLevelGame()).FireLevelEnded();
        return Task.CompletedTask;
    }
}
