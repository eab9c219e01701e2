/*
 * Tests the node that stands for several targets at once, checking its weighted centre, bounds and
 * radius as members are added, updated, moved, removed or destroyed.
 */
using System.Numerics;
using Fallwick.Engine.Cameras;

namespace Fallwick.Engine.Tests.Cameras;

public class CameraTargetGroupTests
{
    [Fact]
    public void The_group_node_sits_at_the_weighted_centre_and_its_bounds_hold_every_member()
    {
        using var f = new CameraFixture();
        var root = f.Node("Root", Vector3.Zero);
        var bone = f.Node("Bone", new Vector3(6, 0, 0));
        var group = f.Node("Group", new Vector3(50, 50, 50)).gameObject.AddComponent<CameraTargetGroup>();
        group.AddMember(root, 5, 1);
        group.AddMember(bone, 1, 1);

        // (5 × 0 + 1 × 6) / 6 = 1, and it holds before any frame has run.
        Assert.Equal(new Vector3(1, 0, 0), group.transform.Position);
        Assert.Equal(new Vector3(-1, -1, -1), group.BoundingBox.min);
        Assert.Equal(new Vector3(7, 1, 1), group.BoundingBox.max);
        // Reaches from the centre to the far side of the furthest member: distance 5 plus its
        // radius of 1.
        Assert.Equal(6f, group.Radius, 4);

        bone.Position = new Vector3(0, 12, 0);
        // A moved member shows in the node's position after a frame; the new centre is 12 / 6 = 2.
        f.Engine.RunFrame();
        Assert.Equal(new Vector3(0, 2, 0), group.transform.Position);

        Assert.True(group.RemoveMember(bone));
        Assert.False(group.RemoveMember(bone));
        Assert.Equal(Vector3.Zero, group.Centre);
    }

    [Fact]
    public void Adding_a_member_twice_updates_it_and_members_without_weight_do_not_count()
    {
        using var f = new CameraFixture();
        var a = f.Node("A", Vector3.Zero);
        var b = f.Node("B", new Vector3(4, 0, 0));
        var group = f.Node("Group", new Vector3(9, 9, 9)).gameObject.AddComponent<CameraTargetGroup>();
        group.AddMember(b, 0, 1);
        Assert.True(group.IsEmpty);
        // With no weight to average, the centre falls back to the node's own position.
        Assert.Equal(new Vector3(9, 9, 9), group.Centre);

        group.AddMember(a, 1, 1);
        // Updates B in place, so it stays first in the list, and its new weight moves the centre
        // to 4 / 2 = 2.
        group.AddMember(b, 1, 2);
        Assert.Equal(2, group.Members.Count);
        Assert.Equal(2f, group.Members[0].radius);
        Assert.Equal(new Vector3(2, 0, 0), group.Centre);

        b.gameObject.Destroy();
        f.Engine.RunFrames(2);
        Assert.Equal(Vector3.Zero, group.Centre);
    }
}
