using Corvane.Core;
using Game.Fallwick.Character;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall;

/// <summary>Holds its sequence while the body plays its stand-up.</summary>
public sealed class RagDollStandUpCommand(PlayerViewProvider playerViewProvider) : LockableCommand
{
    public override void Execute()
    {
        Lock();
        PlayerCharacter.Of(playerViewProvider).RagDollView.StandUp(Unlock);
    }
}
