using Corvane.Core;

namespace Game.Fallwick.Levels;

/// <summary>Has the current level game fire its ended signal.</summary>
public sealed class FireLevelEndedCommand : Command
{
    private readonly LevelGameProvider levelGameProvider;

    public FireLevelEndedCommand(LevelGameProvider levelGameProvider)
    {
        this.levelGameProvider = levelGameProvider;
    }

    public override Task Execute()
    {
        levelGameProvider.RequireCurrentLevelGame().FireLevelEnded();
        return Task.CompletedTask;
    }
}
