using Corvane.Core;
using Game.Fallwick.World;

namespace Game.Fallwick.Character;

/// <summary>Holds its sequence while the body plays its stand-up.</summary>
public sealed class RagDollStandUpCommand(PlayerViewProvider playerViewProvider) : LockableCommand
{
    public override void Execute()
    {
        Lock();
        PlayerCharacter.Of(playerViewProvider).RagDollView.StandUp(Unlock);
    }
}
