/*
 * Resolves the level game at execution time and fires through it; the completing, failing and
 * restarting sequences in LevelBasedInstaller all finish with this step.
 */
using Corvane.Core;

namespace Game.Fallwick.Levels;

/// <summary>Has the current level game fire its ending signal.</summary>
public sealed class FireLevelEndingCommand : Command
{
    private readonly LevelGameProvider levelGameProvider;

    public FireLevelEndingCommand(LevelGameProvider levelGameProvider)
    {
        this.levelGameProvider = levelGameProvider;
    }

    public override Task Execute()
    {
        levelGameProvider.RequireCurrentLevelGame().FireLevelEnding();
        return Task.CompletedTask;
    }
}
