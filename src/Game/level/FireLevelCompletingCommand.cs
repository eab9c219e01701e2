/*
 * Looks up the current level game when it runs, not when it is constructed, so the completing
 * signal comes from whichever game is current at that moment.
 */
using Corvane.Core;

namespace Game.Fallwick.Levels;

/// <summary>Has the current level game fire its completing signal.</summary>
public sealed class FireLevelCompletingCommand : Command
{
    private readonly LevelGameProvider levelGameProvider;

    public FireLevelCompletingCommand(LevelGameProvider levelGameProvider)
    {
        this.levelGameProvider = levelGameProvider;
    }

    public override Task Execute()
    {
        levelGameProvider.RequireCurrentLevelGame().FireLevelCompleting();
        return Task.CompletedTask;
    }
}
