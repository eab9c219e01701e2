using Fallwick.Engine.Core;

namespace Game.Fallwick.World;

/// <summary>The virtual camera of the X-ray close-up, as the fall level view drives it.</summary>
public interface IXRayCamera
{
    void SetActive(bool isActive);

    void Follow(Transform target);

    void LookAt(Transform target);
}
