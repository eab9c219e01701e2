using Corvane.Core;

namespace Game.Fallwick.Levels;

/// <summary>
/// Starts the prepared level without its home window, as the home window's drag would: the way back into play after
/// "Try again" on the level-failed window, which skips home.
/// </summary>
public sealed class FireLevelStartedCommand : Command
{
    private readonly LevelGameProvider levelGameProvider;

    public FireLevelStartedCommand(LevelGameProvider levelGameProvider)
    {
        this.levelGameProvider = levelGameProvider;
    }

    public override Task Execute()
    {
        levelGameProvider.RequireCurrentLevelGame().FireLevelStarted();
        return Task.CompletedTask;
    }
}
