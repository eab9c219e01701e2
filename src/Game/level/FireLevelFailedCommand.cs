/*
 * Runs after the revive step of the IProcessFail sequence in LevelBasedInstaller, and takes the
 * level game from the provider only when it executes.
 */
using Corvane.Core;

namespace Game.Fallwick.Levels;

/// <summary>Has the current level game fire its failed signal.</summary>
public sealed class FireLevelFailedCommand : Command
{
    private readonly LevelGameProvider levelGameProvider;

    public FireLevelFailedCommand(LevelGameProvider levelGameProvider)
    {
        this.levelGameProvider = levelGameProvider;
    }

    public override Task Execute()
    {
        levelGameProvider.RequireCurrentLevelGame().FireLevelFailed();
        return Task.CompletedTask;
    }
}
