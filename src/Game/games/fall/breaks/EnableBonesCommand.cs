/*
 * Turns the ragdoll's bones on without calling Lock; they stay on until something like
 * DisableBonesCommand passes false.
 */
using Corvane.Core;
using Game.Fallwick.Character;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall.Breaks;

/// <summary>Shows the X-ray skeleton inside the body.</summary>
public sealed class EnableBonesCommand(ILevelViewProvider<FallLevelView> levelViewProvider) : LockableCommand
{
    public override void Execute() => PlayerCharacter.Of(levelViewProvider).RagDollView.EnableBones(true);
}
