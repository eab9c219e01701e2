using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;

namespace Game.Fallwick.World;

/// <summary>
/// An orbiting camera for looking around a level: dragging the pointer turns it about its pivot, the wheel moves it
/// closer or further, the move keys shift the pivot in the camera's heading. With <see cref="follow"/> set, the pivot
/// is an offset from the followed node.
/// </summary>
public sealed class FreeCamera : Component
{
    private const float DegreesPerPixel = 0.3f;
    private const float ZoomPerNotch = 0.88f;
    private const float MinDistance = 2f;
    private const float MaxDistance = 400f;

    public IViewerKeys? keys;
    public Transform? follow;

    /// <summary>The point looked at, or its offset from <see cref="follow"/>.</summary>
    public Vector3 pivot;

    /// <summary>Heading and downward tilt in degrees.</summary>
    public float yaw;
    public float pitch = 15f;
    public float distance = 20f;

    /// <summary>Pivot speed of the move keys, metres per second.</summary>
    public float moveSpeed = 20f;

    /// <summary>Whether a drag of the pointer turns the camera; off while the drag belongs to something else. Default true.</summary>
    public bool turnsWithPointer = true;

    public Vector3 LookPoint => (follow?.Position ?? Vector3.Zero) + pivot;

    /// <summary>Puts the camera where its pivot, angles and distance say; it does so itself after every frame's updates.</summary>
    public void Place()
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, -pitch * MathF.PI / 180f, 0);
        transform.Rotation = rotation;
        // The camera looks along its forward (−Z), so it stands behind the pivot along +Z.
        transform.Position = LookPoint + Vector3.Transform(new Vector3(0, 0, distance), rotation);
    }

    protected override void LateUpdate()
    {
        if (turnsWithPointer && Engine.Feature<Pointer>() is { IsHeld: true, WasPressedThisFrame: false } pointer)
        {
            yaw -= pointer.Delta.X * DegreesPerPixel;
            pitch = Math.Clamp(pitch + pointer.Delta.Y * DegreesPerPixel, -85f, 85f);
        }
        if (keys != null)
        {
            distance = Math.Clamp(distance * MathF.Pow(ZoomPerNotch, keys.WheelDelta), MinDistance, MaxDistance);
            pivot += Move(keys) * moveSpeed * Time.unscaledDeltaTime;
        }
        Place();
    }

    private Vector3 Move(IViewerKeys input)
    {
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var forward = Vector3.Transform(-Vector3.UnitZ, heading);
        var right = Vector3.Transform(Vector3.UnitX, heading);
        var move = Vector3.Zero;
        if (input.IsDown(ViewerKey.Forward)) move += forward;
        if (input.IsDown(ViewerKey.Back)) move -= forward;
        if (input.IsDown(ViewerKey.Right)) move += right;
        if (input.IsDown(ViewerKey.Left)) move -= right;
        if (input.IsDown(ViewerKey.Up)) move += Vector3.UnitY;
        if (input.IsDown(ViewerKey.Down)) move -= Vector3.UnitY;
        return move;
    }
}
