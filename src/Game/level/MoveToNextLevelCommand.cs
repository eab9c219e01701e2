/*
 * Advances through the level provider, which in LevelProvider builds the next level and switches
 * the current level game before the new number is stored.
 */
using Corvane.Core;

namespace Game.Fallwick.Levels;

/// <summary>Makes the next level current (and saved).</summary>
public sealed class MoveToNextLevelCommand : Command
{
    private readonly ILevelProvider levelProvider;

    public MoveToNextLevelCommand(ILevelProvider levelProvider)
    {
        this.levelProvider = levelProvider;
    }

    public override Task Execute()
    {
        levelProvider.MoveToNext();
        return Task.CompletedTask;
    }
}
