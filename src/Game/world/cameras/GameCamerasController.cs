using System.Collections;
using Fallwick.Engine.Cameras;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.World.Cameras;

/// <summary>
/// A level game's cameras: one virtual camera per purpose, of which the current one is active (and so live in the brain
/// of the rendering camera, which blends to it), shakes and lens punches for the active ones, and a wait for the end of
/// a blend. <typeparamref name="T"/> is the level game's own controller type, so each game's commands find its own.
/// </summary>
public abstract class GameCamerasController<T> : Component, IBlockingObjectCameras where T : GameCamerasController<T>
{
    /// <summary>The shakes on offer; the first of a type is used.</summary>
    public CameraShake[] shakes = [];

    /// <summary>The lens punches on offer; the first of a type is used.</summary>
    public CameraZoom[] zooms = [];

    /// <summary>The cameras, one per purpose used.</summary>
    public List<VirtualCamera> cameras = new();

    /// <summary>The rendering camera; when none is set, the scene's main camera, found when the controller wakes.</summary>
    public Camera? mainCamera;

    private CameraBrain? brain;

    public CameraType CurrentCameraType { get; private set; } = CameraType.None;

    /// <summary>The camera last switched to; none before the first switch.</summary>
    public VirtualCamera? CurrentCamera { get; private set; }

    IBlockingObjectCamera? IBlockingObjectCameras.CurrentCamera => CurrentCamera;

    /// <summary>The brain on the rendering camera (added to it if it had none).</summary>
    /// <exception cref="InvalidOperationException">There is no rendering camera.</exception>
    public CameraBrain Brain => brain ??= FindBrain();

    /// <summary>
    /// Makes the cameras of <paramref name="type"/> active and every other one inactive, in list order; the last camera
    /// of that type becomes <see cref="CurrentCamera"/>.
    /// </summary>
    public void SwitchCameraTo(CameraType type)
    {
        foreach (var camera in cameras)
        {
            if (camera.type == type) CurrentCamera = camera;
            camera.SetActive(camera.type == type);
        }
        CurrentCameraType = type;
    }

    /// <summary>Shakes every active camera that is not already shaking with the first shake of <paramref name="shakeType"/>; none: nothing.</summary>
    public void ShakeCamera(CameraShakeType shakeType)
    {
        var shake = Array.Find(shakes, s => s.type == shakeType);
        if (shake == null) return;
        foreach (var camera in cameras)
            if (camera.IsActive && !camera.IsShaking) camera.SetShake(shake);
    }

    /// <summary>Punches the lens of every active camera that is not already zooming with the first zoom of <paramref name="zoomType"/>; none: nothing.</summary>
    public void ZoomCamera(CameraZoomType zoomType, Transform zoomTarget, Action? zoomInFinished)
    {
        var zoom = Array.Find(zooms, z => z.type == zoomType);
        if (zoom == null) return;
        foreach (var camera in cameras)
            if (camera.IsActive && !camera.IsZooming) camera.SetZoom(zoom, zoomTarget, zoomInFinished);
    }

    /// <summary>The first camera of <paramref name="type"/>.</summary>
    /// <exception cref="InvalidOperationException">The controller has no camera of that type.</exception>
    public VirtualCamera GetCamera(CameraType type) =>
        cameras.Find(c => c.type == type) ?? throw new InvalidOperationException($"'{gameObject.name}' has no {type} camera.");

    /// <summary>
    /// Calls <paramref name="action"/> once the brain has no blend running, looking from the second frame after this
    /// call on (a switch made just before it has started its blend by then).
    /// </summary>
    public void ExecuteAfterBlend(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        StartRoutine(AfterBlend(action));
    }

    protected override void Awake()
    {
        mainCamera ??= RenderWorld.Of(Engine).MainCamera;
        if (mainCamera != null) brain = mainCamera.GetComponent<CameraBrain>() ?? mainCamera.gameObject.AddComponent<CameraBrain>();
    }

    private IEnumerator AfterBlend(Action action)
    {
        yield return null;
        yield return null;
        while (Brain.IsBlending) yield return null;
        action();
    }

    private CameraBrain FindBrain()
    {
        mainCamera ??= RenderWorld.Of(Engine).MainCamera
            ?? throw new InvalidOperationException($"'{gameObject.name}' finds no rendering camera.");
        return mainCamera.GetComponent<CameraBrain>() ?? mainCamera.gameObject.AddComponent<CameraBrain>();
    }
}
