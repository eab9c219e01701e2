using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Tweening;

/// <summary>Tweens of a transform's pose, run by its engine's <see cref="TweenManager"/> and targeted at the transform.</summary>
public static class TransformTweens
{
    public static Tween DOMove(this Transform transform, Vector3 endValue, float duration) =>
        On(transform).To(() => transform.Position, p => transform.Position = p, endValue, duration).SetTarget(transform);

    public static Tween DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        On(transform).To(() => transform.LocalPosition, p => transform.LocalPosition = p, endValue, duration).SetTarget(transform);

    /// <summary>Tweens the local X alone, leaving Y and Z free for other tweens.</summary>
    public static Tween DOLocalMoveX(this Transform transform, float endValue, float duration) =>
        LocalMoveAxis(transform, 0, endValue, duration);

    /// <summary>Tweens the local Y alone, leaving X and Z free for other tweens.</summary>
    public static Tween DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        LocalMoveAxis(transform, 1, endValue, duration);

    /// <summary>Tweens the local Z alone, leaving X and Y free for other tweens.</summary>
    public static Tween DOLocalMoveZ(this Transform transform, float endValue, float duration) =>
        LocalMoveAxis(transform, 2, endValue, duration);

    private static Tween LocalMoveAxis(Transform transform, int axis, float endValue, float duration) =>
        On(transform).To(() => transform.LocalPosition[axis], v =>
        {
            var p = transform.LocalPosition;
            p[axis] = v;
            transform.LocalPosition = p;
        }, endValue, duration).SetTarget(transform);

    public static Tween DOScale(this Transform transform, Vector3 endValue, float duration) =>
        On(transform).To(() => transform.LocalScale, s => transform.LocalScale = s, endValue, duration).SetTarget(transform);

    public static Tween DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    /// <summary>Turns the world rotation along the shortest arc.</summary>
    public static Tween DORotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        On(transform).To(() => transform.Rotation, r => transform.Rotation = r, endValue, duration).SetTarget(transform);

    /// <summary>Turns the local rotation along the shortest arc to the rotation of <paramref name="eulerDegrees"/>.</summary>
    public static Tween DOLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        On(transform).To(() => transform.LocalRotation, r => transform.LocalRotation = r, MathUtil.FromEulerDegrees(eulerDegrees), duration)
            .SetTarget(transform);

    /// <summary>Punches the local scale and lets it swing back; see <see cref="TweenManager.Punch"/>.</summary>
    public static Tween DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        On(transform).Punch(() => transform.LocalScale, s => transform.LocalScale = s, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Punches the local position and lets it swing back; see <see cref="TweenManager.Punch"/>.</summary>
    public static Tween DOPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        On(transform).Punch(() => transform.LocalPosition, p => transform.LocalPosition = p, punch, duration, vibrato, elasticity)
            .SetTarget(transform);

    /// <summary>Kills the tweens targeted at the transform; returns how many.</summary>
    public static int DOKill(this Transform transform, bool complete = false) => On(transform).KillAll(transform, complete);

    private static TweenManager On(Transform transform) => TweenManager.Of(transform.Engine);
}
