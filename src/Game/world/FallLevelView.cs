using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Tweening;

namespace Game.Fallwick.World;

/// <summary>
/// The fall level's view: besides the points of every level it holds the scenery root, the X-ray mask that grows
/// around a broken bone, the aimer whose target group the zoom camera frames, and the X-ray close-up camera.
/// </summary>
public sealed class FallLevelView : LevelView
{
    /// <summary>The root of the level's scenery; nothing in the game's logic reads it.</summary>
    public Transform EnvironmentRoot = null!;

    /// <summary>The see-through volume that reveals the skeleton around a bone.</summary>
    public GameObject XRayMask = null!;

    public IZoomTargetAimer? ZoomCameraTargetAimer;

    public IXRayCamera? xRayCamera;

    /// <summary>
    /// Makes the follower node track the zoom target group and adds the root bone to it as constant target. Without an
    /// aimer the follower tracks the root bone itself.
    /// </summary>
    public override void InitPlayer(IPlayerView playerView)
    {
        base.InitPlayer(playerView);
        if (ZoomCameraTargetAimer is { } aimer)
        {
            MovementProjection.TrackedTransform = aimer.TargetGroupNode;
            aimer.AddConstantTarget(playerView.RootBone);
        }
        else
        {
            MovementProjection.TrackedTransform = playerView.RootBone;
        }
    }

    /// <summary>
    /// Grows the mask from nothing around <paramref name="target"/> over <paramref name="xRayScaleTime"/> seconds and
    /// calls <paramref name="xRaySetUpFinished"/> when it is full size. A second call restarts the growth at the new target.
    /// </summary>
    public void PrepareXRay(Transform target, float xRayScaleTime, Action? xRaySetUpFinished)
    {
        var mask = XRayMask.transform;
        mask.DOKill();
        mask.LocalScale = Vector3.Zero;
        AttachMask(target);
        mask.DOScale(Vector3.One, xRayScaleTime).OnComplete(xRaySetUpFinished);
    }

    /// <summary>Hides the mask; it stays a child of the last bone it was attached to.</summary>
    public void ResetXRay() => XRayMask.SetActive(false);

    public void PrepareXRayAndCamera(Transform target)
    {
        if (xRayCamera is { } camera)
        {
            camera.SetActive(true);
            camera.Follow(target);
            camera.LookAt(target);
        }
        AttachMask(target);
    }

    public void ResetXRayAndCamera()
    {
        xRayCamera?.SetActive(false);
        XRayMask.SetActive(false);
    }

    protected override void Awake() => ResetXRay();

    private void AttachMask(Transform target)
    {
        XRayMask.SetActive(true);
        var mask = XRayMask.transform;
        mask.Position = target.Position;
        mask.SetParent(target);
    }
}
