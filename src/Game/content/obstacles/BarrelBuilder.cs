/*
 * Builds the exploding barrel as an inactive object tree and switches it on once it is wired up.
 * Build puts the collider on the root, the painted drum from Drum on one child and four particle
 * bursts under another, then hands the drum and the bursts to the ExplodingObstacle component.
 * Radius and Height shape both the collision hull and the drum mesh, so the two stay in step when
 * either changes.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.World;
using Game.Fallwick.World.Obstacles;

namespace Game.Fallwick.Content.Obstacles;

/// <summary>
/// The exploding barrel: a red oil drum with dark bands and a yellow hazard stripe, standing on its bottom at the
/// template's origin. Its forward axis (−Z) is the way the burst throws the body.
/// </summary>
internal static class BarrelBuilder
{
    public const float Radius = 0.45f;
    public const float Height = 1.25f;

    public static GameObject Build(GameEngine engine)
    {
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        var root = new GameObject(engine, nameof(ExplodingObstacle)) { Layer = GameLayers.Obstacle };
        // Inactive until the last step, so the barrel does not go live with its fields still
        // unset.
        root.SetActive(false);
        var collider = root.AddComponent<MeshCollider>();
        // CylinderHull is centred on its origin, here from -0.625 to 0.625; raising it by half the
        // height puts the bottom at 0, where the drum mesh also starts.
        collider.vertices = Offset(ObstacleMeshes.CylinderHull(Radius, Height), Height / 2);
        collider.bounciness = 0.2f;

        var model = new GameObject("Model", root.transform);
        ObstacleMeshes.Render(model, Drum(), ObstacleMeshes.Painted("Barrel", 0.5f));

        // A sibling of the model, not its child, so hiding the drum leaves the particles alone.
        var burst = new GameObject("Burst", root.transform);
        burst.transform.LocalPosition = new Vector3(0, Height / 2, 0);
        var flash = ObstacleMeshes.Burst(burst.transform, "Flash", 14, new Color(1f, 0.95f, 0.7f), new FloatRange(1f, 3f), new FloatRange(1.4f, 2.2f), 0.25f, 0f);
        var fire = ObstacleMeshes.Burst(burst.transform, "Fire", 90, new Color(1f, 0.6f, 0.12f), new FloatRange(4f, 9f), new FloatRange(0.5f, 1.1f), 0.55f, -0.3f);
        var smoke = ObstacleMeshes.Burst(burst.transform, "Smoke", 24, new Color(0.3f, 0.28f, 0.27f, 0.6f), new FloatRange(1f, 3f), new FloatRange(0.9f, 1.6f), 1.8f, -0.15f);
        var sparks = ObstacleMeshes.Burst(burst.transform, "Sparks", 40, new Color(1f, 0.92f, 0.5f), new FloatRange(8f, 14f), new FloatRange(0.08f, 0.16f), 0.6f, 1f);

        var obstacle = root.AddComponent<ExplodingObstacle>();
        obstacle.obstacleModel = model;
        obstacle.burstParticles = [flash, fire, smoke, sparks];
        obstacle.delayToBurst = 0.35f;
        obstacle.minAcceptableDamage = 10;
        obstacle.pushForce = 16f;
        obstacle.MaxHealth = 20;
        root.SetActive(true);
        return root;
    }

    private static Mesh Drum()
    {
        var red = new Color(0.82f, 0.12f, 0.1f);
        var band = new Color(0.22f, 0.2f, 0.2f);
        var hazard = new Color(0.98f, 0.8f, 0.12f);
        var mesh = new MeshBuilder { VertexColor = red };
        mesh.AddCylinder(new Vector3(0, Height / 2, 0), Radius, Height, 20);
        mesh.VertexColor = band;
        foreach (var y in (ReadOnlySpan<float>)[0.06f, Height * 0.36f, Height * 0.64f, Height - 0.06f])
            mesh.AddCylinder(new Vector3(0, y, 0), Radius + 0.025f, 0.07f, 20);
        // The lid's rim and bung.
        mesh.AddCylinder(new Vector3(0.22f, Height + 0.02f, 0f), 0.06f, 0.05f, 10);
        mesh.VertexColor = hazard;
        // Spans 0.545 to 0.705 in height, clear of the middle bands, which end at 0.485 and start
        // again at 0.765.
        mesh.AddCylinder(new Vector3(0, Height / 2, 0), Radius + 0.012f, 0.16f, 20, caps: false);
        return mesh.ToMesh("Barrel");
    }

    private static Vector3[] Offset(Vector3[] points, float y)
    {
        // Changes the caller's array in place; CylinderHull makes a new one for each call, so no
        // other hull moves.
        for (var i = 0; i < points.Length; i++) points[i].Y += y;
        return points;
    }
}
