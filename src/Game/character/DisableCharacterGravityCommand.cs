using Corvane.Core;
using Game.Fallwick.World;

namespace Game.Fallwick.Character;

/// <summary>Takes the capsule's gravity away while the body stands up.</summary>
public sealed class DisableCharacterGravityCommand(PlayerViewProvider playerViewProvider) : LockableCommand
{
    public override void Execute() => PlayerCharacter.Of(playerViewProvider).RigidBody.useGravity = false;
}
