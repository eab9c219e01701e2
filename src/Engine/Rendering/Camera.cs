using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (−Z). Screen points are in pixels like the pointer's:
/// origin at the top left, y down; their z is the distance in front of the camera in world units. Viewport points are
/// the same divided by the pixel size (0–1). The pixel size is the target texture's, else the engine's
/// <see cref="RenderWorld.ScreenSize"/>, so all of this works without a window.
/// </summary>
public sealed class Camera : Component
{
    private float fov = 60f;
    private float near = 0.3f;
    private RenderWorld? world;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView
    {
        get => fov;
        set
        {
            if (value is <= 0 or >= 180) throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view lies between 0 and 180 degrees.");
            fov = value;
        }
    }

    public float nearClipPlane
    {
        get => near;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The near clip plane lies in front of the camera.");
            near = value;
        }
    }

    /// <summary>The far clip plane; a value at or below the near plane is treated as just beyond it.</summary>
    public float farClipPlane { get; set; } = 1000f;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>Cameras draw in increasing depth (texture targets before the screen); later ones draw over earlier ones.</summary>
    public float depth { get; set; }

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int cullingMask { get; set; } = ~0;

    public int pixelWidth => targetTexture?.Width ?? Math.Max(1, (int)World.ScreenSize.X);
    public int pixelHeight => targetTexture?.Height ?? Math.Max(1, (int)World.ScreenSize.Y);
    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>World to camera space (row vectors, camera looking down −Z, scale ignored).</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.Rotation));

    /// <summary>Camera space to OpenGL clip space (row vectors, depth −w…w).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var far = MathF.Max(farClipPlane, near * 1.001f);
            var f = 1f / MathF.Tan(fov * MathUtil.Deg2Rad * 0.5f);
            return new Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / (near - far), -1,
                0, 0, 2 * far * near / (near - far), 0);
        }
    }

    /// <summary>World to clip space; <see cref="Frustum.FromMatrix"/> takes it.</summary>
    public Matrix4x4 ViewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    /// <summary>(0, 0) top left to (1, 1) bottom right; z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var view = Vector3.Transform(position, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), projectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1) * 0.5f, (1 - clip.Y / w) * 0.5f, -view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y), distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tan = MathF.Tan(fov * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3((viewport.X * 2 - 1) * tan * aspect * viewport.Z, (1 - viewport.Y * 2) * tan * viewport.Z, -viewport.Z);
        return transform.Position + Vector3.Transform(local, transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    /// <summary>The ray from the near plane through viewport point (x, y).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, near));
        return new Ray(origin, origin - transform.Position);
    }

    /// <summary>The ray from the near plane through a screen point, such as the pointer's position.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / pixelWidth, screen.Y / pixelHeight));

    protected override void OnEnable()
    {
        world = RenderWorld.Of(Engine);
        world.Add(this);
    }

    protected override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }

    private RenderWorld World => world ?? RenderWorld.Of(Engine);
}
