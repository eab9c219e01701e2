namespace Game.Fallwick.World;

/// <summary>The level's camera controller as the see-through handler uses it: the camera last switched to.</summary>
public interface IBlockingObjectCameras
{
    /// <summary>The current virtual camera; none before the first switch.</summary>
    IBlockingObjectCamera? CurrentCamera { get; }
}
