using System.Numerics;
using Fallwick.Engine.Core;

namespace Game.Fallwick.Character;

/// <summary>A camera that keeps a target in view from a fixed offset, easing after it on real time so slow motion does not drag it.</summary>
public sealed class FollowCamera : Component
{
    public Transform? target;

    /// <summary>Where the camera stands from the target (metres, world axes).</summary>
    public Vector3 offset = new(0f, 3.2f, 7.5f);

    /// <summary>How quickly the camera closes on its place: the share of the distance left after one second is e^−sharpness.</summary>
    public float sharpness = 6f;

    /// <summary>Puts the camera at its place at once.</summary>
    public void Snap()
    {
        if (target == null) return;
        Aim(target.Position);
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        var ease = 1f - MathF.Exp(-sharpness * Time.unscaledDeltaTime);
        var look = Vector3.Lerp(transform.Position - offset, target.Position, ease);
        Aim(look);
    }

    private void Aim(Vector3 look)
    {
        transform.Position = look + offset;
        transform.LookAt(look);
    }
}
