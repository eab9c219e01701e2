using Corvane.Core;
using Game.Fallwick.Levels;

namespace Game.Fallwick.World;

/// <summary>Has the current level game find the level view of the level just placed, when it has level views.</summary>
public sealed class PrepareLevelViewCommand(LevelGameProvider levelGameProvider) : Command
{
    public override Task Execute()
    {
        levelGameProvider.RequireCurrentLevelGame().LevelViewFinder?.FindLevelView();
        return Task.CompletedTask;
    }
}
