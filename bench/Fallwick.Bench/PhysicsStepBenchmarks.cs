using BenchmarkDotNet.Attributes;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Resources;
using Game.Fallwick.Character;
using Game.Fallwick.Tools;

namespace Fallwick.Bench;

/// <summary>
/// One physics step of the biggest fall area with the character's ragdoll falling through it: every iteration starts
/// from the character two seconds into its fall from the spawn platform, and takes <see cref="Steps"/> steps.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    /// <summary>The area with the most in it.</summary>
    public const string Area = "fall_area_12";

    private const int Steps = 100;

    private GameEngine engine = null!;
    private PhysicsWorld physics = null!;

    [IterationSetup]
    public void Setup()
    {
        engine = new GameEngine(new Log());
        var finger = new SyntheticPointer();
        Pointer.Install(engine, finger);
        var playground = CharacterPlayground.Open(engine, new ResourceStore(ResourceStore.DefaultRoot, engine.Log), Area);
        playground.WalkOff(finger);
        engine.RunFrames(120);
        physics = PhysicsWorld.Of(engine);
    }

    [IterationCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark(OperationsPerInvoke = Steps)]
    [InvocationCount(1)]
    public void Step()
    {
        for (var i = 0; i < Steps; i++) physics.Step();
    }
}
