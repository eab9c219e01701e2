using Corvane.Core;
using Game.Fallwick.Character;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall;

/// <summary>Takes the capsule's gravity away while the body stands up.</summary>
public sealed class DisableCharacterGravityCommand(PlayerViewProvider playerViewProvider) : LockableCommand
{
    public override void Execute() => PlayerCharacter.Of(playerViewProvider).RigidBody.useGravity = false;
}
