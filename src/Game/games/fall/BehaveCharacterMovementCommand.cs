/*
 * Looks up the fall level view's character when executed and sets ShouldBehave on its movement;
 * nothing here clears it.
 */
using Corvane.Core;
using Game.Fallwick.Character;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall;

/// <summary>Holds the body still where it landed.</summary>
public sealed class BehaveCharacterMovementCommand(ILevelViewProvider<FallLevelView> levelViewProvider) : LockableCommand
{
    public override void Execute() => PlayerCharacter.Of(levelViewProvider).CharacterMovement.ShouldBehave = true;
}
