/*
 * Builds one animated body, then times frames on it. Setup turns the bone table into a transform
 * tree and gives the controller a speed-driven blend state and a triggered stand-up state, both
 * filled with clips from Cycle. The benchmarks only set a parameter and call Evaluate, so the
 * animator's state carries over from one invocation to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fallwick.Engine.Animation;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Fallwick.Bench;

/// <summary>What one animator costs a frame on a 16-bone body: a locomotion blend of three clips, alone and under a cross-fade.</summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    /// <summary>Each bone and its parent (the body's root for the hips), as a humanoid's skeleton hangs.</summary>
    private static readonly (string Bone, string Parent)[] Skeleton =
    [
        ("Hips", "Body"), ("LowerRibs", "Hips"), ("UpperRibs", "LowerRibs"), ("Head", "UpperRibs"),
        ("UpperArmL", "UpperRibs"), ("LowerArmL", "UpperArmL"), ("HandL", "LowerArmL"),
        ("UpperArmR", "UpperRibs"), ("LowerArmR", "UpperArmR"), ("HandR", "LowerArmR"),
        ("UpperLegL", "Hips"), ("LowerLegL", "UpperLegL"), ("FootL", "LowerLegL"),
        ("UpperLegR", "Hips"), ("LowerLegR", "UpperLegR"), ("FootR", "LowerLegR"),
    ];

    private GameEngine engine = null!;
    private Animator animator = null!;
    private int speed;
    private int standUp;

    [GlobalSetup]
    public void Setup()
    {
        engine = new GameEngine(new Log());
        var root = new GameObject(engine, "Body");
        var nodes = new Dictionary<string, Transform> { ["Body"] = root.transform };
        // The parent is looked up among the nodes made so far, so the table must list a parent
        // before its children; otherwise the lookup throws.
        foreach (var (bone, parent) in Skeleton) nodes[bone] = new GameObject(bone, nodes[parent]).transform;

        var controller = new AnimatorController();
        controller.AddParameter("Speed", AnimatorParameterType.Float, 1.5f);
        controller.AddParameter("StandUp1", AnimatorParameterType.Trigger);
        // The clips sit at speeds 0, 1 and 3, so a speed of 1.5 falls between Walk and Run.
        var move = controller.AddBlendState("Move", "Speed", (0, Cycle("Idle", 2, 3)), (1, Cycle("Walk", 1, 20)), (3, Cycle("Run", 0.6f, 40)));
        var up = controller.AddState("StandUp1", Cycle("StandUp1", 1, 60, loop: false));
        controller.AddAnyStateTransition(up, 0.25f).When("StandUp1", AnimatorConditionMode.If);
        controller.AddTransition(up, move, 0.25f, exitTime: 1);
        animator = root.AddComponent<Animator>();
        animator.controller = controller;
        speed = Animator.StringToHash("Speed");
        standUp = Animator.StringToHash("StandUp1");
        // Evaluates once with no time passing, so that work done only on a first evaluation stays
        // out of the measurement.
        animator.Evaluate(0);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    /// <summary>
    /// Keys five poses a quarter of the length apart. With length 1 and 20 degrees the swing is 0,
    /// 20, 0, -20, 0 at 0, 0.25, 0.5, 0.75 and 1; the first and last keys match, so a loop closes
    /// without a jump. The hips alternate between heights 1.05 and 0.95.
    /// </summary>
    private static AnimationClip Cycle(string name, float length, float degrees, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        for (var k = 0; k <= 4; k++)
        {
            var t = length * k / 4;
            var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Sin(k * MathF.PI / 2) * degrees * MathF.PI / 180);
            foreach (var (bone, _) in Skeleton) clip.SetRotation(bone, t, swing);
            clip.SetPosition("Hips", t, new Vector3(0, 1 + 0.05f * MathF.Cos(k * MathF.PI), 0));
        }
        return clip.AddEvent(length / 2, "Step");
    }

    [Benchmark]
    public void BlendFrame()
    {
        animator.SetFloat(speed, 1.5f);
        animator.Evaluate(1 / 60f);
    }

    /// <summary>Every 30th frame starts a stand-up, so most frames mix a fade on top of the blend.</summary>
    [Benchmark(OperationsPerInvoke = 30)]
    public void FadeFrames()
    {
        // The loop count must equal OperationsPerInvoke, by which the result is divided to give
        // the cost of one frame. Thirty frames advance the animator by half a second.
        animator.SetTrigger(standUp);
        for (var i = 0; i < 30; i++) animator.Evaluate(1 / 60f);
    }
}
