using System.Numerics;

namespace Fallwick.Engine.Cameras;

/// <summary>What a camera shows: where it stands, where it looks (forward is −Z) and its vertical field of view in degrees.</summary>
public readonly record struct CameraState(Vector3 position, Quaternion rotation, float fieldOfView)
{
    /// <summary>The state <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/> (0 to 1).</summary>
    public static CameraState Lerp(in CameraState from, in CameraState to, float t) => new(
        Vector3.Lerp(from.position, to.position, t),
        Quaternion.Normalize(Quaternion.Slerp(from.rotation, to.rotation, t)),
        from.fieldOfView + (to.fieldOfView - from.fieldOfView) * t);
}
