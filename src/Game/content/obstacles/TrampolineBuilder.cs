using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.World;
using Game.Fallwick.World.Obstacles;

namespace Game.Fallwick.Content.Obstacles;

/// <summary>
/// The springy obstacle: a trampoline on four legs standing at the template's origin, a blue padded frame around a
/// black mat in three regions along X, each with its own dent. The mat's up axis is the way it throws the body.
/// </summary>
internal static class TrampolineBuilder
{
    public const float MatWidth = 3f;
    public const float MatDepth = 2.2f;
    public const float MatHeight = 0.8f;
    public const int Regions = 3;

    /// <summary>As slick as the shelves it stands on, so a body that comes to rest on a tilted trampoline slides off with the shelf's slope.</summary>
    private const float SlickFriction = 0.25f;

    /// <summary>How deep (metres) a region dents at full weight.</summary>
    public const float DentDepth = 0.45f;

    /// <summary>
    /// Dents and the painted ring exist just at the grid's vertices, so a coarser grid makes both
    /// more jagged.
    /// </summary>
    private const int GridX = 24;
    private const int GridZ = 16;

    public static GameObject Build(GameEngine engine)
    {
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        var root = new GameObject(engine, nameof(SpringyObstacle)) { Layer = GameLayers.Obstacle };
        root.SetActive(false);
        var model = new GameObject("Model", root.transform) { Layer = GameLayers.Obstacle };
        var paint = ObstacleMeshes.Painted("Trampoline", 0.35f);

        var frame = new GameObject("Frame", model.transform) { Layer = GameLayers.Obstacle };
        ObstacleMeshes.Render(frame, FrameMesh(), paint);
        foreach (var (centre, size) in Pads())
        {
            var pad = frame.AddComponent<BoxCollider>();
            pad.center = centre;
            pad.size = size;
            pad.bounciness = 0.3f;
            pad.friction = SlickFriction;
        }

        var mat = new GameObject("Mat", model.transform) { Layer = GameLayers.Obstacle };
        mat.transform.LocalPosition = new Vector3(0, MatHeight, 0);
        var skin = mat.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = MatMesh();
        skin.sharedMaterial = paint;

        var obstacle = root.AddComponent<SpringyObstacle>();
        obstacle.modelObject = model;
        obstacle.sRender = skin;
        obstacle.minVelocityToReact = 8f;
        obstacle.minTension = 30f;
        obstacle.tensionToVelocityCoeff = 3f;
        // A little less than it came in with, so a body that drops back onto the mat comes to rest in the end.
        obstacle.pushToVelocityCoeff = 0.9f;
        var regionWidth = MatWidth / Regions;
        for (var i = 0; i < Regions; i++)
        {
            var x = -MatWidth / 2 + (i + 0.5f) * regionWidth;
            var solid = root.AddComponent<BoxCollider>();
            solid.center = new Vector3(x, MatHeight - 0.05f, 0);
            solid.size = new Vector3(regionWidth, 0.1f, MatDepth);
            solid.bounciness = 0.2f;
            solid.friction = SlickFriction;
            var region = new GameObject($"Region {i}", root.transform) { Layer = GameLayers.Obstacle };
            region.transform.LocalPosition = new Vector3(x, MatHeight + 0.3f, 0);
            var locator = region.AddComponent<BoxCollider>();
            locator.size = new Vector3(regionWidth, 0.6f, MatDepth);
            locator.isTrigger = true;
            obstacle.parts.Add(new SpringyObstacleParts { triggerCollider = locator, col = solid, blendShapeKeyNum = i });
        }
        var puff = new GameObject("Puff", root.transform);
        puff.transform.LocalPosition = new Vector3(0, MatHeight, 0);
        obstacle.onTensionEndedParticles.Add(ObstacleMeshes.Burst(puff.transform, "Dust", 24, new Color(0.9f, 0.88f, 0.8f, 0.7f),
            new FloatRange(1f, 3f), new FloatRange(0.2f, 0.45f), 0.6f, 0.2f));
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The front and back pads are 3.64 long and cover the corners; the side pads are as long as
    /// the mat is deep, so the four meet without overlapping.
    /// </summary>
    private static IEnumerable<(Vector3 Centre, Vector3 Size)> Pads()
    {
        const float pad = 0.32f;
        var y = MatHeight;
        yield return (new Vector3(0, y, MatDepth / 2 + pad / 2), new Vector3(MatWidth + 2 * pad, 0.16f, pad));
        yield return (new Vector3(0, y, -MatDepth / 2 - pad / 2), new Vector3(MatWidth + 2 * pad, 0.16f, pad));
        yield return (new Vector3(MatWidth / 2 + pad / 2, y, 0), new Vector3(pad, 0.16f, MatDepth));
        yield return (new Vector3(-MatWidth / 2 - pad / 2, y, 0), new Vector3(pad, 0.16f, MatDepth));
    }

    private static Mesh FrameMesh()
    {
        var mesh = new MeshBuilder { VertexColor = new Color(0.12f, 0.45f, 0.9f) };
        foreach (var (centre, size) in Pads()) mesh.AddRoundedBox(centre, size, 0.06f);
        mesh.VertexColor = new Color(0.45f, 0.47f, 0.5f);
        // One leg under each corner. The 0.16 is half the pad width in Pads and has to follow it;
        // the leg's top at 0.8 ends inside the pad, which spans 0.72 to 0.88.
        foreach (var sx in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (var sz in (ReadOnlySpan<float>)[-1f, 1f])
                mesh.AddCylinder(new Vector3(sx * (MatWidth / 2 + 0.16f), MatHeight / 2, sz * (MatDepth / 2 + 0.16f)), 0.06f, MatHeight, 10);
        // The springs between the frame and the mat, as short bright coils.
        mesh.VertexColor = new Color(0.85f, 0.86f, 0.88f);
        // Nine springs on each long side, 0.375 apart and including both ends. Each capsule is
        // turned to lie along Z before it is moved into place; the other order would swing its
        // position around the X axis.
        for (var i = 0; i <= 8; i++)
        {
            var x = -MatWidth / 2 + MatWidth * i / 8f;
            foreach (var sz in (ReadOnlySpan<float>)[-1f, 1f])
                mesh.AddMesh(MeshBuilder.Capsule(0.025f, 0.22f, 6, 2),
                    Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, MatHeight + 0.02f, sz * (MatDepth / 2 + 0.04f)));
        }
        return mesh.ToMesh("Trampoline frame");
    }

    /// <summary>The mat as a grid with one dent blend shape per region; it dents most under the region's middle and not at all at the edges.</summary>
    private static Mesh MatMesh()
    {
        var builder = new MeshBuilder { VertexColor = new Color(0.1f, 0.1f, 0.12f) };
        builder.AddPlane(Vector3.Zero, new Vector2(MatWidth, MatDepth), GridX, GridZ);
        var mesh = builder.ToMesh("Trampoline mat");
        var vertices = mesh.vertices;
        var colors = mesh.colors;
        for (var v = 0; v < vertices.Length; v++)
        {
            // A yellow target ring in the middle.
            var r = new Vector2(vertices[v].X / (MatWidth / 2), vertices[v].Z / (MatDepth / 2)).Length();
            // The distance is scaled by the mat's half sizes, so the ring is an ellipse: it
            // crosses the X axis between 0.63 and 0.84 and the Z axis between about 0.46 and 0.62.
            if (r is > 0.42f and < 0.56f) colors[v] = new Color(0.98f, 0.78f, 0.1f);
        }
        mesh.colors = colors;
        var regionWidth = MatWidth / Regions;
        for (var i = 0; i < Regions; i++)
        {
            var centre = -MatWidth / 2 + (i + 0.5f) * regionWidth;
            var deltas = new Vector3[vertices.Length];
            for (var v = 0; v < vertices.Length; v++)
            {
                var p = vertices[v];
                // Falls to 0 on all four borders, so the mat stays level with the frame however
                // far it dents.
                var edge = (1f - MathF.Pow(p.X / (MatWidth / 2), 2)) * (1f - MathF.Pow(p.Z / (MatDepth / 2), 2));
                // Is 1 at the region's middle and 0 from 1.1 region widths away. The dent thus
                // runs on into the neighbouring regions instead of stopping at a step.
                var near = MathF.Max(0f, 1f - MathF.Abs(p.X - centre) / (regionWidth * 1.1f));
                // The near terms form a smooth step, flat at both ends, so the dent has no crease.
                // The full 0.45 is reached at the centre of the mat; at the middle of an outer
                // region, x = -1, the edge factor is about 0.56 and the dent 0.25.
                deltas[v] = new Vector3(0, -DentDepth * edge * near * near * (3f - 2f * near), 0);
            }
            mesh.AddBlendShape($"Dent{i}", deltas);
        }
        return mesh;
    }
}
