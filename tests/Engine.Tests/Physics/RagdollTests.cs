/*
 * Builds a jointed body of eleven bones and checks it in two regimes: falling freely, and driven
 * by its transforms while kinematic. Build creates the hierarchy from the hips outwards and
 * returns the bones in that order, so the first entry is the root. The tests then step a scene and
 * compare bone transforms, joint state and recorded contacts with the pose the bones were built
 * in.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Fallwick.Engine.Tests.Physics;

/// <summary>An eleven-part ragdoll built as a game model is: nested bones, each with a body, a collider and a joint to its parent.</summary>
public class RagdollTests
{
    /// <summary>
    /// Parent and Joint are both null for the root alone. Offset is the local position under the
    /// parent; the root's is zero, since its placement comes from Build's argument.
    /// </summary>
    public sealed record Bone(string Name, string? Parent, Vector3 Offset, Collider Collider, Rigidbody Body, CharacterJoint? Joint);

    /// <summary>
    /// The hips are placed at the given point, and the other bones hang from them by local offsets.
    /// </summary>
    public static List<Bone> Build(GameEngine engine, Vector3 at)
    {
        var bones = new List<Bone>();
        var byName = new Dictionary<string, Transform>();

        // The parent must have been added before its child: both the transform and the connected
        // body are looked up by the parent's name, and an unknown name throws.
        void Add(string name, string? parent, Vector3 offset, Func<GameObject, Collider> shape, Vector3 axis)
        {
            var go = parent == null ? new GameObject(engine, name) : new GameObject(name, byName[parent]);
            go.transform.LocalPosition = parent == null ? at : offset;
            var collider = shape(go);
            var body = go.AddComponent<Rigidbody>();
            body.mass = 5;
            CharacterJoint? joint = null;
            if (parent != null)
            {
                joint = go.AddComponent<CharacterJoint>();
                joint.connectedBody = byName[parent].gameObject.GetComponent<Rigidbody>();
                joint.axis = axis;
                // Z is perpendicular to the twist axes passed in below, which run along X or Y.
                joint.swingAxis = Vector3.UnitZ;
            }
            byName[name] = go.transform;
            bones.Add(new Bone(name, parent, offset, collider, body, joint));
        }

        Collider Box(GameObject go, Vector3 size, Vector3 center)
        {
            var box = go.AddComponent<BoxCollider>();
            box.size = size;
            box.center = center;
            return box;
        }

        // Places the capsule so that one tip sits on the bone's origin and the other lies a full
        // length away. For the left upper arm, length 0.28 and sign -1 give a centre at x = -0.14,
        // so it ends at -0.28, where the lower arm's joint is.
        Collider Capsule(GameObject go, float length, int direction, float sign)
        {
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.radius = 0.07f;
            capsule.height = length;
            capsule.direction = direction;
            var center = Vector3.Zero;
            // The direction number also indexes the vector: 0 is X, 1 is Y and 2 is Z.
            center[direction] = sign * length / 2;
            capsule.center = center;
            return capsule;
        }

        Add("Hips", null, Vector3.Zero, go => Box(go, new Vector3(0.3f, 0.2f, 0.2f), Vector3.Zero), Vector3.UnitY);
        Add("Spine", "Hips", new Vector3(0, 0.1f, 0), go => Box(go, new Vector3(0.35f, 0.4f, 0.2f), new Vector3(0, 0.2f, 0)), Vector3.UnitY);
        Add("Head", "Spine", new Vector3(0, 0.45f, 0), go => { var s = go.AddComponent<SphereCollider>(); s.radius = 0.12f; s.center = new Vector3(0, 0.12f, 0); return s; }, Vector3.UnitY);
        // The sign mirrors sideways offsets and the arms' shape and axis. Legs hang down on both
        // sides, so their capsules use a fixed -1. Upper parts come first because lower ones name
        // them as parents.
        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            Add($"UpperArm{side}", "Spine", new Vector3(sign * 0.2f, 0.35f, 0), go => Capsule(go, 0.28f, 0, sign), Vector3.UnitX * sign);
            Add($"LowerArm{side}", $"UpperArm{side}", new Vector3(sign * 0.28f, 0, 0), go => Capsule(go, 0.26f, 0, sign), Vector3.UnitX * sign);
            Add($"UpperLeg{side}", "Hips", new Vector3(sign * 0.1f, -0.1f, 0), go => Capsule(go, 0.4f, 1, -1), -Vector3.UnitY);
            Add($"LowerLeg{side}", $"UpperLeg{side}", new Vector3(0, -0.4f, 0), go => Capsule(go, 0.4f, 1, -1), -Vector3.UnitY);
        }
        return bones;
    }

    [Fact]
    public void A_ragdoll_falls_onto_the_ground_and_stays_in_one_piece()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0);
        var bones = Build(scene.Engine, new Vector3(0, 3, 0));
        // Notes where each child's pivot lies in its parent's space before any step. After the
        // fall, the same local point is carried through the parent's new pose and must still meet
        // the child's pivot within 5 cm.
        var sockets = bones.Where(b => b.Parent != null)
            .Select(b => (b, parent: bones.Single(p => p.Name == b.Parent)))
            .Select(x => (x.b, x.parent, local: x.parent.Body.transform.InverseTransformPoint(x.b.Body.transform.Position)))
            .ToList();
        // Recorders go on before stepping, so that the first contacts are heard.
        var logs = bones.ToDictionary(b => b, b => b.Body.gameObject.AddComponent<ContactRecorder>());

        scene.Steps(240);

        Assert.Equal(11, scene.World.RigidbodyCount);
        // The root has no joint, so a null counts as intact.
        Assert.All(bones, b => Assert.True(b.Joint?.IsBuilt ?? true, $"{b.Name} lost its joint"));
        foreach (var (bone, parent, local) in sockets)
        {
            var gap = Vector3.Distance(parent.Body.transform.TransformPoint(local), bone.Body.transform.Position);
            Assert.True(gap < 0.05f, $"{bone.Name} drifted {gap:F3} m from {parent.Name}");
        }
        // The hips started at 3, so this band shows that the parts came down near the ground
        // without sinking through it.
        Assert.All(bones, b => Assert.InRange(b.Body.transform.Position.Y, -0.05f, 0.6f));
        // Neighbouring parts overlap at their joints and never collide with each other.
        foreach (var (bone, log) in logs)
        {
            // Collects the parent and the children of the bone. The pattern below passes over
            // contacts with colliders that have no rigidbody.
            var neighbours = bones.Where(b => b.Parent == bone.Name || b.Name == bone.Parent).Select(b => b.Body).ToList();
            Assert.DoesNotContain(log.Calls, c => c.Other.attachedRigidbody is { } other && neighbours.Contains(other));
        }
        // Without this, the neighbour check would also pass if no contact had been recorded at
        // all.
        Assert.Contains(logs.Values, log => log.Count("Enter") > 0);
    }

    [Fact]
    public void A_kinematic_ragdoll_follows_its_bones_and_falls_once_made_dynamic()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0);
        var bones = Build(scene.Engine, new Vector3(0, 2, 0));
        // Made kinematic before the first step, so gravity has no chance to move the bodies.
        foreach (var b in bones) b.Body.isKinematic = true;
        scene.Steps(5);

        // An animation moves the bones through their transforms.
        var arm = bones.Single(b => b.Name == "UpperArmLeft");
        arm.Body.transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        scene.Steps(1);
        var capsule = (CapsuleCollider)arm.Collider;
        // A capsule's bounds are symmetric about its centre. Comparing the two centres therefore
        // shows that the physics shape followed the transform within one step.
        Assert.True(Vector3.Distance(arm.Body.transform.TransformPoint(capsule.center), capsule.bounds.center) < 1e-3f);
        // The hips have not dropped from their starting height of 2.
        Assert.Equal(2f, bones[0].Body.transform.Position.Y, 4);

        foreach (var b in bones) b.Body.isKinematic = false;
        scene.Steps(120);
        Assert.True(bones[0].Body.transform.Position.Y < 0.5f);
    }
}
