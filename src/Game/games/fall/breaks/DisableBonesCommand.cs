using Corvane.Core;
using Game.Fallwick.Character;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall.Breaks;

/// <summary>Hides the skeleton again and puts out the cracked bone's glow.</summary>
public sealed class DisableBonesCommand(ILevelViewProvider<FallLevelView> levelViewProvider, BoneCrackHandler boneCrackHandler) : LockableCommand
{
    public override void Execute()
    {
        PlayerCharacter.Of(levelViewProvider).RagDollView.EnableBones(false);
        boneCrackHandler.ResetBoneCrackMaterial();
    }
}
