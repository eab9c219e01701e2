using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;

namespace Fallwick.Bench;

/// <summary>
/// What rigid-body interpolation adds to a frame: a capsule carrying a 16-part body, each part nested under the one
/// before with a joint to it, all moving, at 60 frames over 50 steps a second.
/// </summary>
[MemoryDiagnoser]
public class InterpolationBenchmarks
{
    private GameEngine engine = null!;

    [Params(RigidbodyInterpolation.None, RigidbodyInterpolation.Interpolate)]
    public RigidbodyInterpolation Interpolation { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new GameEngine(new Log());
        var world = PhysicsWorld.Of(engine);
        world.Gravity = Vector3.Zero;
        var capsule = new GameObject(engine, "Capsule");
        capsule.AddComponent<CapsuleCollider>();
        var body = capsule.AddComponent<Rigidbody>();
        body.freezeRotation = true;
        Setting(body);
        var parent = body;
        for (var i = 0; i < 16; i++)
        {
            var part = new GameObject("Part" + i, parent.transform);
            part.transform.LocalPosition = new Vector3(0.3f, 0, 0);
            part.AddComponent<SphereCollider>().radius = 0.1f;
            var rb = part.AddComponent<Rigidbody>();
            Setting(rb);
            var joint = part.AddComponent<CharacterJoint>();
            joint.connectedBody = parent;
            joint.anchor = new Vector3(-0.15f, 0, 0);
            parent = rb;
        }
        engine.RunFrames(10);
    }

    private void Setting(Rigidbody rb)
    {
        rb.interpolation = Interpolation;
        rb.velocity = new Vector3(0, -3f, 0);
        rb.angularDrag = 0f;
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    /// <summary>One frame: the fixed steps it owes (none or one) and, interpolated, the blend it shows.</summary>
    [Benchmark]
    public void Frame() => engine.RunFrame();
}
