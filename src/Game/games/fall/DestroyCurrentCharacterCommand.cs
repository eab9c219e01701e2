using Corvane.Core;
using Fallwick.Engine.Core;
using Game.Fallwick.Levels;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall;

/// <summary>Takes the character out of the current level view, so a new one can be spawned.</summary>
public sealed class DestroyCurrentCharacterCommand(LevelGameProvider levelGameProvider) : LockableCommand
{
    public override void Execute()
    {
        if (levelGameProvider.RequireCurrentLevelGame().LevelViewFinder?.CurrentLevelView.PlayerView is Component player)
            player.gameObject.Destroy();
    }
}
