/*
 * Checks a blob shadow against a tilted ground box in an engine run frame by frame. The local
 * function moves the body, runs two frames and reads the shadow back, so the readings must be
 * taken in order on one shared engine. Two heights are compared with each other and with the
 * slope, then the body goes out of reach, and last it is destroyed.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.World;

namespace Game.Tests.World;

public class BlobShadowTests
{
    [Fact]
    public void The_shadow_lies_on_the_surface_below_fading_and_growing_with_height_and_goes_out_of_reach()
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        var ground = new GameObject(engine, "Ground") { Layer = GameLayers.Ground };
        ground.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        var body = new GameObject(engine, "Body");
        var shadow = BlobShadow.Create(new GameObject(engine, "Level").transform, body.transform, 0.6f);
        var material = shadow.GetComponent<MeshRenderer>()!.sharedMaterial!;

        (Vector3 At, Vector3 Up, float Scale, float Alpha)? Seen(float height)
        {
            body.transform.Position = new Vector3(0f, height, 0f);
            engine.RunFrames(2);
            // Null means hidden, so unwrapping a reading also asserts that the shadow was shown.
            return shadow.IsShown ? (shadow.transform.Position, Vector3.Transform(Vector3.UnitY, shadow.transform.Rotation), shadow.transform.LocalScale.X, material.color.a) : null;
        }

        var low = Seen(1.5f)!.Value;
        var high = Seen(9f)!.Value;

        // On the sloping top (0.5 above the centre along its normal), lying along it, lifted off it a little.
        var normal = Vector3.Transform(Vector3.UnitY, ground.transform.Rotation);
        // The box is 1 high and centred on the origin, so 0.5 reaches its top and the other 0.04
        // is the lift.
        Assert.Equal(0.54f, Vector3.Dot(low.At, normal), 2);
        Assert.True(Vector3.Dot(low.Up, normal) > 0.999f);
        Assert.True(high.Scale > low.Scale && high.Alpha < low.Alpha);
        Assert.Null(Seen(BlobShadow.MaxHeight + 5f));
        body.Destroy();
        engine.RunFrames(2);
        Assert.False(shadow.IsShown);
    }
}
