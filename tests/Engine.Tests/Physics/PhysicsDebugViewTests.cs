/*
 * Checks the lines that the physics debug view writes into the render world's DebugLines. The view
 * is switched on, the scene is stepped, and the segments are counted against the shapes present,
 * or the allocations of a steady scene are measured.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Physics;

public class PhysicsDebugViewTests
{
    [Fact]
    public void OnItOutlinesEveryActiveColliderAndJointEachFrameAndOffItLeavesNoLines()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var upper = scene.Ball(new Vector3(0, 3, 0));
        var lower = scene.Ball(new Vector3(0, 2, 0), name: "Lower");
        var joint = lower.gameObject.AddComponent<CharacterJoint>();
        joint.connectedBody = upper;
        joint.anchor = new Vector3(0, 0.5f, 0);
        var view = PhysicsDebugView.Of(scene.Engine);
        var lines = RenderWorld.Of(scene.Engine).DebugLines;

        view.Enabled = true;
        scene.Steps(1);
        // A box has 12 edges, a sphere 3 circles of 16, a joint 2 lines.
        Assert.Equal(12 + 2 * 48 + 2, lines.Count);
        // Expects the box's edges first. The ground spans y from -1 to 0 and the balls float at 2
        // and 3, so the height tells whose lines these are.
        var box = lines.Segments[..12].ToArray();
        Assert.All(box, s => Assert.InRange(s.From.Y, -1.01f, 0.01f));

        ground.gameObject.SetActive(false);
        scene.Steps(1);
        Assert.Equal(2 * 48 + 2, lines.Count);

        view.Enabled = false;
        // Switching off must clear the lines at once, before another frame runs.
        Assert.Equal(0, lines.Count);
        scene.Steps(1);
        Assert.Equal(0, lines.Count);
    }

    [Fact]
    public void OutliningASteadySceneAllocatesNothing()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Ball(new Vector3(0, 0.5f, 0));
        var view = PhysicsDebugView.Of(scene.Engine);
        view.Enabled = true;
        // Warms up the view and the world, so that start-up allocations are not counted.
        scene.Steps(30);

        Assert.Equal(0, SteadyAllocation.Least(() => scene.Steps(30)));
    }
}
