using System.Numerics;

namespace Game.Fallwick.World;

/// <summary>A virtual camera as the see-through handler uses it: where it is, and its blocking-object mask.</summary>
public interface IBlockingObjectCamera
{
    /// <summary>The camera's world position.</summary>
    Vector3 Position { get; }

    /// <summary>Shows or hides the camera's mask object, if it has one; scenery on the "SeeThrough" layer is drawn see-through while a mask is shown.</summary>
    void SetBlockingObjectMaskActive(bool isActive);
}
