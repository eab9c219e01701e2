/*
 * Builds the whole scene in one call and returns nothing, so from then on it runs on the engine's
 * frame loop. Solid makes a visible object and Body adds a Rigidbody to one; neither adds a
 * collider, so each caller attaches a shape matching its mesh. Floor and ramp come from Solid
 * alone and get no Rigidbody, while crates and dropped bodies go through Body. After setup,
 * Dropper's Update adds the remaining bodies over time.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.World;

namespace Game.Fallwick.Tools;

/// <summary>
/// A scene for watching the physics: a pyramid of crates on a floor, balls and capsules dropped onto it one after
/// another, and a test ragdoll tumbling down a ramp, under a free camera.
/// </summary>
public static class PhysicsPlayground
{
    public static void Open(GameEngine engine, IViewerKeys? keys = null)
    {
        var physics = PhysicsWorld.Of(engine);
        GameLayers.Register(physics.Layers);
        var settings = RenderWorld.Of(engine).Settings;
        settings.skybox = new SkyMaterial
        {
            topColor = new Color(0.3f, 0.5f, 0.95f),
            horizonColor = new Color(0.85f, 0.9f, 1f),
            bottomColor = new Color(0.6f, 0.65f, 0.75f),
        };
        settings.fog = true;
        settings.fogMode = FogMode.Linear;
        settings.fogColor = new Color(0.85f, 0.9f, 1f);
        settings.fogStartDistance = 40f;
        settings.fogEndDistance = 140f;
        LightAdjuster.CreateSun(engine);

        // The box is 1 thick and centred at y = -0.5, which puts its top at y = 0, the level the
        // crate heights count from.
        var floor = Solid(engine, "Floor", MeshBuilder.Box(new Vector3(40, 1, 40)), new Color(0.45f, 0.7f, 0.4f), new Vector3(0, -0.5f, 0));
        floor.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);

        var ramp = Solid(engine, "Ramp", MeshBuilder.Box(new Vector3(4, 0.5f, 10)), new Color(0.75f, 0.5f, 0.3f), new Vector3(-8, 4, 0));
        ramp.transform.Rotation = MathUtil.FromEulerDegrees(25, 0, 0);
        ramp.AddComponent<BoxCollider>().size = new Vector3(4, 0.5f, 10);

        var crate = new Color(0.95f, 0.7f, 0.3f);
        // Each row has one crate fewer and starts half a step (0.51) further along X, so 5 + 4 + 3
        // + 2 + 1 = 15 crates stay centred: the bottom row spans x = 2 to 6.08 and the top crate
        // sits at 4.04. Steps of 1.02 and 1.01 leave small gaps between unit boxes, so none start
        // overlapping.
        for (var row = 0; row < 5; row++)
            for (var i = 0; i < 5 - row; i++)
                Body(engine, "Crate", MeshBuilder.Box(Vector3.One), crate, new Vector3(2 + i * 1.02f + row * 0.51f, 0.5f + row * 1.01f, 0), 1f)
                    .AddComponent<BoxCollider>().size = Vector3.One;

        var ragdoll = TestRagdoll.Create(engine, new Vector3(-8, 10, -3));
        ragdoll.Release(new Vector3(0, 0, 2));

        var host = new GameObject(engine, "Dropper").AddComponent<Dropper>();
        // Must be set before the first drop, because the property starts as null and Update passes
        // it to Body.
        host.Playground = engine;

        var cameraObject = new GameObject(engine, "PlaygroundCamera");
        cameraObject.AddComponent<Camera>().fieldOfView = 55f;
        var camera = cameraObject.AddComponent<FreeCamera>();
        camera.keys = keys;
        camera.pivot = new Vector3(-1.5f, 3, 0);
        camera.distance = 27f;
        camera.pitch = 20f;
        camera.yaw = 15f;
        camera.Place();
    }

    private static GameObject Solid(GameEngine engine, string name, Mesh mesh, Color color, Vector3 position)
    {
        var go = new GameObject(engine, name);
        go.transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = new Material(ShaderKind.Lit, color);
        return go;
    }

    private static GameObject Body(GameEngine engine, string name, Mesh mesh, Color color, Vector3 position, float mass)
    {
        var go = Solid(engine, name, mesh, color, position);
        go.AddComponent<Rigidbody>().mass = mass;
        return go;
    }

    /// <summary>Drops a ball or a capsule onto the pyramid every second and a half, up to a dozen.</summary>
    private sealed class Dropper : Component
    {
        private double next = 1.0;
        private int dropped;

        public GameEngine Playground { get; set; } = null!;

        protected override void Update()
        {
            if (dropped >= 12 || Time.time < next) return;
            // Counts from the current time, so a long frame delays later drops instead of
            // releasing several at once.
            next = Time.time + 1.5;
            // Cycles x through 2.4, 3 and 3.6, while z alternates between -0.2 and 0.2, so
            // successive bodies don't fall on one spot.
            var x = 3f + (dropped % 3 - 1) * 0.6f;
            var position = new Vector3(x, 9f, (dropped % 2) * 0.4f - 0.2f);
            // Tests the count before raising it, the same number the position used: even drops are
            // balls, odd ones capsules.
            if (dropped++ % 2 == 0)
                Body(Playground, "Ball", MeshBuilder.Sphere(0.45f, 24, 12), new Color(0.3f, 0.6f, 1f), position, 2f)
                    .AddComponent<SphereCollider>().radius = 0.45f;
            else
            {
                var capsule = Body(Playground, "Capsule", MeshBuilder.Capsule(0.3f, 1.4f, 16, 8), new Color(1f, 0.35f, 0.45f), position, 1.5f);
                var collider = capsule.AddComponent<CapsuleCollider>();
                collider.radius = 0.3f;
                collider.height = 1.4f;
            }
        }
    }
}
