using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.World.Emergency;

/// <summary>A fixed camera for a scene outside the level flow, with a blocking-object mask as the game's virtual cameras have.</summary>
public sealed class SceneCamera : Component, IBlockingObjectCamera, IBlockingObjectCameras
{
    public GameObject mask = null!;

    public Vector3 Position => transform.Position;

    public IBlockingObjectCamera? CurrentCamera => this;

    public bool IsMaskActive => mask.ActiveSelf;

    public void SetBlockingObjectMaskActive(bool isActive)
    {
        if (mask.ActiveSelf != isActive) mask.SetActive(isActive);
    }

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>, its mask hidden.</summary>
    public static SceneCamera Create(GameEngine engine, Vector3 position, Vector3 target)
    {
        var go = new GameObject(engine, "SceneCamera");
        go.transform.SetPositionAndRotation(position, MathUtil.LookRotation(target - position, Vector3.UnitY));
        go.AddComponent<Camera>().fieldOfView = 45f;
        var camera = go.AddComponent<SceneCamera>();
        camera.mask = new GameObject("BlockingObjectMask", go.transform);
        camera.mask.AddComponent<BlockingObjectMask>();
        camera.mask.SetActive(false);
        return camera;
    }
}
