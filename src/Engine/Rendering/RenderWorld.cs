using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Hosting;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// The rendering state of one engine: the registered renderers, cameras and lights, the scene's
/// <see cref="RenderSettings"/> and the display size. Culling and draw sorting live here and need no GPU; a
/// The raylib renderer, when a window exists, only turns the sorted lists into draw calls.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly GameEngine engine;
    private Vector2 screenSize = new(540, 960);
    private int sequence;

    private RenderWorld(GameEngine engine) => this.engine = engine;

    /// <summary>The engine's render world, made on first use.</summary>
    public static RenderWorld Of(GameEngine engine)
    {
        var world = engine.Feature<RenderWorld>();
        if (world == null)
        {
            world = new RenderWorld(engine);
            engine.AddFeature(world);
        }
        return world;
    }

    public RenderSettings Settings { get; } = new();

    /// <summary>Developer lines drawn over the window's cameras (empty unless a developer view fills them).</summary>
    public DebugLines DebugLines { get; } = new();

    /// <summary>
    /// The display size in pixels, as cameras use it: the host's <see cref="IDisplay"/> when the engine has one (every
    /// host adds it), else the size set here, 540×960 until set (a renderer used without a host keeps it equal to the window).
    /// </summary>
    public Vector2 ScreenSize
    {
        get => engine.Feature<IDisplay>() is { } display ? new Vector2(Math.Max(1, display.Width), Math.Max(1, display.Height)) : screenSize;
        set
        {
            if (value.X < 1 || value.Y < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A screen is at least one pixel each way.");
            screenSize = value;
        }
    }

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The enabled screen camera with the lowest depth: the one the game sees through.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (c.targetTexture == null && (best == null || c.depth < best.depth)) best = c;
            return best;
        }
    }

    /// <summary>The light that lights the scene: the earliest enabled one.</summary>
    public Light? MainLight => lights.Count > 0 ? lights[0] : null;

    /// <summary>What the renderer drew last frame; stays empty headless.</summary>
    public RenderStats Stats { get; internal set; }

    /// <summary>Fills <paramref name="visible"/> with the renderers <paramref name="camera"/> would draw: on its layers, with geometry, inside its view.</summary>
    public void Cull(Camera camera, List<Renderer> visible)
    {
        visible.Clear();
        var frustum = Frustum.FromMatrix(camera.ViewProjectionMatrix);
        foreach (var r in renderers)
            if (IsVisible(r, camera.cullingMask, frustum)) visible.Add(r);
    }

    /// <summary>
    /// Fills <paramref name="list"/> with what <paramref name="camera"/> draws: opaque by queue and material, transparent
    /// back to front; renderers on a see-through layer (<see cref="RenderSettings.seeThroughLayers"/>) go with the transparent ones.
    /// </summary>
    internal void CollectDrawList(Camera camera, DrawList list)
    {
        list.Clear();
        var frustum = Frustum.FromMatrix(camera.ViewProjectionMatrix);
        var eye = camera.transform.Position;
        foreach (var r in renderers)
        {
            if (!IsVisible(r, camera.cullingMask, frustum))
            {
                list.Culled++;
                continue;
            }
            list.Visible++;
            var distance = Vector3.DistanceSquared(r.bounds.center, eye);
            var materials = r.sharedMaterials;
            var lastSubMesh = r.SubMeshCount - 1;
            var seeThrough = Settings.IsSeeThrough(r.gameObject.Layer);
            for (var i = 0; i < materials.Count; i++)
            {
                var transparent = materials[i].IsTransparent;
                var item = new DrawItem(r, materials[i], Math.Min(i, lastSubMesh), distance, seeThrough && !transparent);
                (transparent || seeThrough ? list.Transparent : list.Opaque).Add(item);
            }
        }
        list.Sort();
    }

    /// <summary>Texture targets first, then the screen; each group by increasing depth.</summary>
    internal void CamerasInRenderOrder(List<Camera> result)
    {
        result.Clear();
        result.AddRange(cameras);
        result.Sort(CameraOrder);
    }

    internal void Add(Renderer r)
    {
        r.WorldIndex = renderers.Count;
        r.Sequence = sequence++;
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        var i = r.WorldIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        var last = renderers[^1];
        renderers[i] = last;
        last.WorldIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.WorldIndex = -1;
    }

    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);

    private static bool IsVisible(Renderer r, int cullingMask, in Frustum frustum) =>
        (cullingMask & (1 << r.gameObject.Layer)) != 0 && r.HasGeometry && r.sharedMaterials.Count > 0 && frustum.Intersects(r.bounds);

    private static readonly Comparison<Camera> CameraOrder = CompareCameras;

    private static int CompareCameras(Camera a, Camera b)
    {
        var ta = a.targetTexture == null ? 1 : 0;
        var tb = b.targetTexture == null ? 1 : 0;
        return ta != tb ? ta.CompareTo(tb) : a.depth.CompareTo(b.depth);
    }
}
