using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Replay;

namespace Fallwick.Bench;

/// <summary>
/// What recording a replay adds to a frame, and that it allocates nothing: 60 tumbling bodies, one fixed step a
/// frame, with the recorder off and on. Each iteration records a minute of play (3000 steps) into a recording sized
/// for it, as a level does.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    private const int StepsPerIteration = 3000;
    private GameEngine engine = null!;
    private ReplayRecorder recorder = null!;

    [Params(false, true)]
    public bool Recording { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new GameEngine(new Log());
        engine.Time.fixedDeltaTime = EngineClock.VirtualFrameSeconds;
        var world = PhysicsWorld.Of(engine);
        world.Gravity = Vector3.Zero;
        for (var i = 0; i < 60; i++)
        {
            var go = new GameObject(engine, "Body" + i);
            go.transform.Position = new Vector3(i % 8 * 3f, i / 8 * 3f, 0);
            go.AddComponent<SphereCollider>().radius = 0.5f;
            var rb = go.AddComponent<Rigidbody>();
            rb.angularVelocity = new Vector3(0.3f, 1f, 0.2f);
            rb.angularDrag = 0f;
        }
        recorder = ReplayRecorder.Of(engine);
        engine.RunFrames(10);
    }

    [IterationSetup]
    public void StartRecording()
    {
        if (recorder.IsRecording) recorder.Stop();
        if (Recording) recorder.Start(new Dictionary<string, string>(), expectedSteps: StepsPerIteration + 16, expectedNodes: 64);
        // The first step after a start finds the bodies; the steady steps are what a frame pays.
        engine.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    [InvocationCount(StepsPerIteration)]
    public void Frame() => engine.RunFrame();
}
