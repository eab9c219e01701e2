using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.World;
using Game.Fallwick.World.Obstacles;

namespace Game.Fallwick.Content.Obstacles;

/// <summary>
/// The hooked obstacle: a steel wrecking ball on a chain, hanging from a round girder that runs back (−Z) from the
/// template's origin, the chain's pivot, to the wall behind. It is kicked across the fall (±X) so it keeps swinging.
/// </summary>
internal static class WreckingBallBuilder
{
    public const float ChainLength = 3.6f;
    public const float BallRadius = 0.75f;
    public const float GirderLength = 10f;

    public static GameObject Build(GameEngine engine)
    {
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        var root = new GameObject(engine, nameof(HookedObstacle)) { Layer = GameLayers.Obstacle };
        root.SetActive(false);
        var steel = ObstacleMeshes.Painted("Steel", 0.7f);

        var girder = new GameObject("Girder", root.transform) { Layer = GameLayers.Obstacle };
        girder.transform.SetLocalPositionAndRotation(new Vector3(0, 0.25f, -GirderLength / 2 + 0.4f), MathUtil.FromEulerDegrees(90f, 0f, 0f));
        // Round, so nothing comes to rest on it.
        girder.AddComponent<MeshCollider>().vertices = ObstacleMeshes.CylinderHull(0.22f, GirderLength);
        var girderMesh = new MeshBuilder { VertexColor = new Color(0.85f, 0.62f, 0.1f) };
        girderMesh.AddCylinder(Vector3.Zero, 0.22f, GirderLength, 14);
        girderMesh.VertexColor = new Color(0.25f, 0.25f, 0.27f);
        girderMesh.AddCylinder(new Vector3(0, GirderLength / 2 - 0.4f, 0), 0.26f, 0.3f, 14);
        ObstacleMeshes.Render(girder, girderMesh.ToMesh("Girder"), steel);

        var ball = new GameObject("Ball", root.transform) { Layer = GameLayers.Obstacle };
        ball.transform.LocalPosition = new Vector3(0, -ChainLength, 0);
        ball.AddComponent<SphereCollider>().radius = BallRadius;
        var body = ball.AddComponent<Rigidbody>();
        body.mass = 90f;
        body.drag = 0.05f;
        body.angularDrag = 0.6f;
        var joint = ball.AddComponent<CharacterJoint>();
        joint.anchor = new Vector3(0, ChainLength, 0);
        joint.axis = Vector3.UnitY;
        joint.swingAxis = Vector3.UnitX;
        joint.lowTwistLimit = -170f;
        joint.highTwistLimit = 170f;
        joint.swing1Limit = 110f;
        joint.swing2Limit = 110f;
        ObstacleMeshes.Render(ball, BallAndChain(), steel);

        BlobShadow.Create(root.transform, ball.transform, BallRadius, BallRadius + 0.05f);

        var obstacle = root.AddComponent<HookedObstacle>();
        obstacle.rb = body;
        obstacle.pushDirection = Vector3.UnitX;
        obstacle.pushForce = 6f;
        obstacle.forceMode = ForceMode.VelocityChange;
        obstacle.timer = 5f;
        root.SetActive(true);
        return root;
    }

    /// <summary>The ball with its shackle and the chain up to the pivot, in the ball's space (the pivot at +Y).</summary>
    private static Mesh BallAndChain()
    {
        var mesh = new MeshBuilder { VertexColor = new Color(0.2f, 0.21f, 0.23f) };
        mesh.AddSphere(Vector3.Zero, BallRadius, 20, 14);
        mesh.AddCylinder(new Vector3(0, BallRadius + 0.05f, 0), 0.16f, 0.2f, 12);
        mesh.VertexColor = new Color(0.55f, 0.56f, 0.58f);
        var link = MeshBuilder.Capsule(0.055f, 0.3f, 8, 3);
        var top = ChainLength;
        var bottom = BallRadius + 0.12f;
        var count = (int)((top - bottom) / 0.22f);
        for (var i = 0; i < count; i++)
        {
            var y = bottom + (i + 0.5f) * (top - bottom) / count;
            var turn = Matrix4x4.CreateRotationY(i % 2 == 0 ? 0f : MathF.PI / 2f);
            // Each link is a flat loop: two bars side by side, turned a quarter against the next link.
            foreach (var side in (ReadOnlySpan<float>)[-0.06f, 0.06f])
                mesh.AddMesh(link, Matrix4x4.CreateTranslation(side, 0, 0) * turn * Matrix4x4.CreateTranslation(0, y, 0));
        }
        // The hook at the pivot.
        mesh.AddSphere(new Vector3(0, top, 0), 0.14f, 10, 6);
        return mesh.ToMesh("Wrecking ball");
    }
}
