/*
 * Checks the target group a camera aims at: a constant target stays in it, while targets added
 * later pull on the centre until the next reset. The group node's position is read straight after
 * each change, with no frame run in between.
 */
using System.Numerics;
using Fallwick.Engine.Cameras;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Game.Fallwick.World.Cameras;

namespace Game.Tests.World.Cameras;

public sealed class CameraTargetAimerTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()));
    private readonly CameraTargetAimer aimer;

    public CameraTargetAimerTests() => aimer = new GameObject(engine, "ZoomGroup").AddComponent<CameraTargetAimer>();

    public void Dispose() => engine.Dispose();

    private Transform Node(string name, Vector3 at)
    {
        var node = new GameObject(engine, name).transform;
        node.Position = at;
        return node;
    }

    [Fact]
    public void A_broken_bone_pulls_the_centre_with_weight_1_against_the_roots_5_and_leaves_on_reset()
    {
        var root = Node("Hips", Vector3.Zero);
        var shin = Node("Shin", new Vector3(0, -6, 0));
        aimer.AddConstantTarget(root);
        // After a reset the group holds just the constant target, with its weight of 5.
        aimer.ResetCommonTargets();
        Assert.Equal([new CameraTargetGroupMember(root, 5, 1)], aimer.CameraTargetGroup.Members);

        aimer.AddTarget(shin);
        // The centre is the weighted mean: (0 * 5 + -6 * 1) / (5 + 1) = -1.
        Assert.Equal(new Vector3(0, -1, 0), aimer.TargetGroupNode.Position);
        aimer.AddTarget(Node("Arm", Vector3.One), 2, 0.5f);
        Assert.Equal(3, aimer.CameraTargetGroup.Members.Count);

        aimer.ResetCommonTargets();
        Assert.Equal([new CameraTargetGroupMember(root, 5, 1)], aimer.CameraTargetGroup.Members);
        // With the added bones gone, the root alone decides the centre again.
        Assert.Equal(Vector3.Zero, aimer.TargetGroupNode.Position);
    }
}
