using Game.Fallwick.Games.Fall.Replay;
using Corvane.Core;
using Game.Fallwick.Character;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall.Breaks;

/// <summary>
/// The body turns see-through, the X-ray mask grows around the bone about to break and the zoom camera takes the bone
/// in; the sequence goes on once the mask is full size.
/// </summary>
public sealed class PrepareXRayAndCameraCommand(ILevelViewProvider<FallLevelView> levelViewProvider, BoneBreakProvider boneBreakProvider,
    BonesBreakingSettings settings, BoneCrackInfo boneCrackInfo, FallReplays replays) : LockableCommand
{
    public override void Execute()
    {
        Lock();
        var view = levelViewProvider.LevelView;
        FallPlayer.Of(levelViewProvider).RagDollView.SetMaterial(true);
        replays.SetXRay(true);
        view.PrepareXRay(boneBreakProvider.BoneToBreak!.bone, settings.xRayMaskScaleTime, Unlock);
        view.ZoomCameraTargetAimer?.AddTarget(boneCrackInfo.bone);
    }
}
