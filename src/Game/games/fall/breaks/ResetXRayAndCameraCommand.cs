using Game.Fallwick.Games.Fall.Replay;
using Corvane.Core;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall.Breaks;

/// <summary>The body's ordinary skin again, the X-ray mask gone and the zoom camera back on the body alone.</summary>
public sealed class ResetXRayAndCameraCommand(ILevelViewProvider<FallLevelView> levelViewProvider, FallReplays replays) : LockableCommand
{
    public override void Execute()
    {
        var view = levelViewProvider.LevelView;
        FallPlayer.Of(levelViewProvider).RagDollView.SetMaterial(false);
        replays.SetXRay(false);
        view.ResetXRay();
        view.ZoomCameraTargetAimer?.ResetCommonTargets();
    }
}
