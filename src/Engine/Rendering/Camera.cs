using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (−Z). Screen points are in pixels with the origin at the
/// bottom left and y up; their z is the distance in front of the camera in world units. Viewport points are the same
/// from 0 to 1. The pixel size is the target texture's, else the engine's <see cref="RenderWorld.ScreenSize"/>, so all
/// of this works without a window.
/// </summary>
public sealed class Camera : Component
{
    private float fieldOfView = 60f;
    private float nearClipPlane = 0.3f;
    private float farClipPlane = 1000f;
    private RenderWorld? world;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (value is <= 0 or >= 180) throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view lies between 0 and 180 degrees.");
            fieldOfView = value;
        }
    }

    public float NearClipPlane
    {
        get => nearClipPlane;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The near clip plane lies in front of the camera.");
            nearClipPlane = value;
        }
    }

    /// <summary>The far clip plane; a value at or below the near plane is treated as just beyond it.</summary>
    public float FarClipPlane
    {
        get => farClipPlane;
        set => farClipPlane = value;
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Cameras draw in increasing depth (texture targets before the screen); later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = ~0;

    public int PixelWidth => TargetTexture?.Width ?? Math.Max(1, (int)World.ScreenSize.X);
    public int PixelHeight => TargetTexture?.Height ?? Math.Max(1, (int)World.ScreenSize.Y);
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>World to camera space (row vectors, camera looking down −Z, scale ignored).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.Rotation));

    /// <summary>Camera space to OpenGL clip space (row vectors, depth −w…w).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = nearClipPlane;
            var far = MathF.Max(farClipPlane, near * 1.001f);
            var f = 1f / MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / (near - far), -1,
                0, 0, 2 * far * near / (near - far), 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>(0,0) bottom left to (1,1) top right; z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var view = Vector3.Transform(position, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1) * 0.5f, (clip.Y / w + 1) * 0.5f, -view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tan = MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3((viewport.X * 2 - 1) * tan * Aspect * viewport.Z, (viewport.Y * 2 - 1) * tan * viewport.Z, -viewport.Z);
        return transform.Position + Vector3.Transform(local, transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>The ray from the near plane through viewport point (x, y).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, nearClipPlane));
        return new Ray(origin, origin - transform.Position);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    protected internal override void OnEnable()
    {
        world = RenderWorld.Of(Engine);
        world.Add(this);
    }

    protected internal override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }

    private RenderWorld World => world ?? RenderWorld.Of(Engine);
}
