using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.World;

/// <summary>
/// A soft dark disc on whatever lies under a moving thing (the character, a doctor, a swinging obstacle): a ray straight
/// down from <see cref="target"/> finds the surface, and the disc lies on it, larger and fainter the higher the target
/// is above it, gone beyond <see cref="MaxHeight"/>. It shows where a body will land and grounds it when it stands.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Highest a target may be above the surface for its shadow to show, in metres.</summary>
    public const float MaxHeight = 14f;

    private const float Darkness = 0.55f;
    private const float Lift = 0.04f;

    private static readonly int SurfaceLayers = (1 << GameLayers.Ground) | (1 << GameLayers.Obstacle) | (1 << PhysicsLayers.Environment);

    private Material? material;
    private MeshRenderer? disc;

    /// <summary>What casts the shadow.</summary>
    public Transform? target;

    /// <summary>The disc's radius under a target that touches the surface.</summary>
    public float radius = 0.6f;

    /// <summary>How far below the target the ray starts: past the target's own collider, when it has one on a surface layer.</summary>
    public float startBelow;

    /// <summary>Whether the disc shows this frame, and where it lies.</summary>
    public bool IsShown => disc is { enabled: true };

    /// <summary>A shadow of <paramref name="target"/> as an object of its own under <paramref name="parent"/>.</summary>
    public static BlobShadow Create(Transform parent, Transform target, float radius, float startBelow = 0f)
    {
        var go = new GameObject("BlobShadow", parent);
        var shadow = go.AddComponent<BlobShadow>();
        shadow.target = target;
        shadow.radius = radius;
        shadow.startBelow = startBelow;
        return shadow;
    }

    protected override void Awake()
    {
        material = new Material(ShaderKind.Particle, new Color(0f, 0f, 0f, Darkness)) { name = "Blob shadow" };
        disc = gameObject.AddComponent<MeshRenderer>();
        disc.mesh = MeshBuilder.Plane(new Vector2(2f, 2f));
        disc.sharedMaterial = material;
        disc.enabled = false;
    }

    protected override void LateUpdate()
    {
        if (disc == null || material == null) return;
        if (target == null || target.gameObject.IsDestroyed || !target.gameObject.activeInHierarchy
            || !PhysicsWorld.Of(Engine).Raycast(target.Position - Vector3.UnitY * startBelow, -Vector3.UnitY, MaxHeight, SurfaceLayers, out var hit))
        {
            disc.enabled = false;
            return;
        }
        var height = (hit.distance + startBelow) / MaxHeight;
        disc.enabled = true;
        transform.Position = hit.point + hit.normal * Lift;
        transform.Rotation = FromUp(hit.normal);
        transform.LocalScale = new Vector3(radius * (1f + height));
        material.color = new Color(0f, 0f, 0f, Darkness * (1f - height) * (1f - height));
    }

    private static Quaternion FromUp(Vector3 up)
    {
        var axis = Vector3.Cross(Vector3.UnitY, up);
        var sin = axis.Length();
        if (sin < 1e-5f) return up.Y >= 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, Vector3.Dot(Vector3.UnitY, up)));
    }
}
