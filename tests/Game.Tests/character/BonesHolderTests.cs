/*
 * Checks that BonesHolder finds the unbroken bones belonging to a body part by matching the part's
 * name. Node creates the parts, and Bone registers a crack entry that ties a bone to its part;
 * results must follow the order of registration.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Game.Fallwick.Character;

namespace Game.Tests.Character;

public class BonesHolderTests
{
    [Fact]
    public void The_bones_of_a_part_are_found_by_its_name_in_order_and_broken_ones_are_left_out()
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        var holder = new GameObject(engine, "Model").AddComponent<BonesHolder>();
        var arm = Node(engine, "LeftUpperArm");
        // A second object with the same name, so a lookup by object identity would miss one of the
        // two bones.
        var twin = Node(engine, "LeftUpperArm");
        var head = Node(engine, "Head");
        var shoulder = Bone(holder, BoneType.ShoulderLeft, arm);
        var skull = Bone(holder, BoneType.Head, head);
        var elbow = Bone(holder, BoneType.ElbowLeft, twin);

        // Parts of one name share their bones, whichever of them was hit.
        Assert.Equal([shoulder, elbow], holder.ProvideBonesInsideCollider(twin));
        Assert.Equal([skull], holder.ProvideBonesInsideCollider(head));
        Assert.Empty(holder.ProvideBonesInsideCollider(Node(engine, "Hips")));

        // The flag is changed after an earlier lookup, so the result has to be worked out from its
        // current value each time.
        shoulder.isBroken = true;
        Assert.Equal([elbow], holder.ProvideBonesInsideCollider(arm));
        elbow.isBroken = true;
        Assert.Empty(holder.ProvideBonesInsideCollider(arm));
    }

    private static Transform Node(GameEngine engine, string name) => new GameObject(engine, name).transform;

    private static BoneCrackInfo Bone(BonesHolder holder, BoneType type, Transform part)
    {
        var info = new BoneCrackInfo { type = type, bone = new GameObject(part.gameObject.Engine, type + "Bone").transform, parentTransform = part };
        holder.BonesCrackInfos.Add(info);
        return info;
    }
}
