using Corvane.Core;
using Game.Fallwick.World;

namespace Game.Fallwick.Character;

/// <summary>Holds its sequence while the limp body's bones blend into the lying pose.</summary>
public sealed class PrepareRagDollForAnimatedStateCommand(PlayerViewProvider playerViewProvider) : LockableCommand
{
    public override void Execute()
    {
        var character = PlayerCharacter.Of(playerViewProvider);
        // Only a ragdoll reports when its bones are in place; a body still on its feet (a level ended from the debug
        // panel before the fall) is animated at once, and waiting for its report would hold the sequence for good.
        if (!character.IsRagDoll)
        {
            character.PrepareForAnimatedState(null);
            return;
        }
        Lock();
        character.PrepareForAnimatedState(_ => Unlock());
    }
}
