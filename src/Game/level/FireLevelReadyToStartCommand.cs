/*
 * Fires on the game returned by StartPlayingCurrentLevel, unlike its sibling commands, which call
 * RequireCurrentLevelGame; as the last step of PrepareLevel, it follows loading and view
 * preparation.
 */
using Corvane.Core;

namespace Game.Fallwick.Levels;

/// <summary>Has the current level game fire its ready-to-start signal.</summary>
public sealed class FireLevelReadyToStartCommand : Command
{
    private readonly LevelGameProvider levelGameProvider;

    public FireLevelReadyToStartCommand(LevelGameProvider levelGameProvider)
    {
        this.levelGameProvider = levelGameProvider;
    }

    public override Task Execute()
    {
        levelGameProvider.StartPlayingCurrentLevel().FireLevelReadyToStart();
        return Task.CompletedTask;
    }
}
