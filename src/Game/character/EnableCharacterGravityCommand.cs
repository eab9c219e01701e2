using Corvane.Core;
using Game.Fallwick.World;

namespace Game.Fallwick.Character;

/// <summary>Gives the character's capsule its gravity back.</summary>
public sealed class EnableCharacterGravityCommand(PlayerViewProvider playerViewProvider) : LockableCommand
{
    public override void Execute() => PlayerCharacter.Of(playerViewProvider).RigidBody.useGravity = true;
}
