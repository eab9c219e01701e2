using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.Content.Obstacles;

/// <summary>Shared pieces of the obstacle builders: the vertex-coloured lit material, renderers, hulls and one-shot particles.</summary>
internal static class ObstacleMeshes
{
    /// <summary>A white lit material: the meshes carry their colours in their vertices, so one model is one draw.</summary>
    public static Material Painted(string name, float specular = 0.2f)
    {
        var material = new Material(ShaderKind.Lit, Color.White) { name = name };
        material.SetFloat(ShaderProperties.Specular, specular);
        return material;
    }

    public static MeshRenderer Render(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>The corners of a cylinder along Y, as a convex hull for a mesh collider.</summary>
    public static Vector3[] CylinderHull(float radius, float height, int segments = 12)
    {
        var points = new Vector3[segments * 2];
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            points[2 * i] = new Vector3(cos * radius, -height / 2, sin * radius);
            points[2 * i + 1] = new Vector3(cos * radius, height / 2, sin * radius);
        }
        return points;
    }

    /// <summary>A burst of <paramref name="count"/> particles that plays once when told, not on waking.</summary>
    public static ParticleSystem Burst(Transform parent, string name, int count, Color color, FloatRange speed, FloatRange size, float lifetime, float gravity)
    {
        var go = new GameObject(name, parent);
        var particles = go.AddComponent<ParticleSystem>();
        particles.playOnAwake = false;
        particles.loop = false;
        particles.duration = lifetime * 1.5f;
        particles.emissionRate = 0f;
        particles.bursts.Add(new ParticleBurst(0f, count));
        particles.shape = ParticleShape.Sphere;
        particles.shapeRadius = 0.3f;
        particles.startSpeed = speed;
        particles.startSize = size;
        particles.startLifetime = new FloatRange(lifetime * 0.6f, lifetime);
        particles.startColor = color;
        particles.gravityModifier = gravity;
        particles.sizeOverLifetime = FloatCurve.Linear(1f, 1.8f);
        particles.colorOverLifetime = new ColorGradient((0f, Color.White), (0.6f, new Color(1f, 1f, 1f, 0.7f)), (1f, Color.Clear));
        particles.maxParticles = count;
        return particles;
    }
}
