using System.Numerics;
using Fallwick.Engine.Animation;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.World;
using Game.Fallwick.World.Emergency;

namespace Game.Fallwick.Content.Doctors;

/// <summary>
/// Builds a doctor on the character's skeleton: the humanoid's body parts with their skin in scrubs, a surgical cap, the
/// doctor's animator and the hand grasp that keeps the hands on the stretcher. Doctors never go limp, so they carry no
/// rigid bodies or colliders; their parts are moved by the animation alone.
/// </summary>
public static class DoctorBuilder
{
    private const int CapSegments = 18;
    private static readonly Func<(string Kind, Color Color), Mesh> BuildCap = key => CapMesh(key.Color);

    /// <summary>Starts building the meshes of a doctor in <paramref name="look"/> on the thread pool, so the first rescue finds them made.</summary>
    public static void PrepareMeshes(GameEngine engine, ModelLook look)
    {
        BodyMeshes.PrepareSkins(engine, look);
        SharedMeshes.Of(engine).Prepare(("Scrub cap", look.Shirt), BuildCap);
    }

    /// <summary>Builds a doctor whose hands hold <paramref name="leftHandle"/> and <paramref name="rightHandle"/>.</summary>
    public static DoctorCharacterView Build(Transform parent, string name, ModelLook look, Transform leftHandle, Transform rightHandle)
    {
        var root = new GameObject(name, parent);
        root.transform.LocalScale = new Vector3(1f / HumanoidRig.UnitsPerMetre);
        var material = new Material(ShaderKind.Lit, Color.White) { name = look.Name + " skin" };

        var nodes = new Dictionary<string, Transform>();
        foreach (var part in HumanoidRig.Parts)
        {
            var node = new GameObject(part.Name, part.Parent == null ? root.transform : nodes[part.Parent]);
            node.transform.SetLocalPositionAndRotation(BodyPose.Standing.LocalPosition(part), BodyPose.Standing.LocalRotation(part));
            nodes[part.Name] = node.transform;
            var skin = node.AddComponent<MeshRenderer>();
            skin.mesh = BodyMeshes.SharedSkin(parent.gameObject.Engine, part, look);
            skin.sharedMaterial = material;
        }
        AddCap(nodes[HumanoidRig.Head], look.Shirt, material);

        var animator = root.AddComponent<Animator>();
        animator.controller = DoctorAnimations.Controller;
        foreach (var (goal, left) in new[] { (AvatarIkGoal.LeftHand, true), (AvatarIkGoal.RightHand, false) })
            animator.SetIkChain(goal, nodes[HumanoidRig.Side("UpperArm", left)], nodes[HumanoidRig.Side("LowerArm", left)], nodes[HumanoidRig.Side("Hand", left)]);
        animator.ikEnabled = true;

        var grasp = root.AddComponent<DoctorHandGraspIKHandler>();
        grasp.animator = animator;
        grasp.leftHandIKGoal = leftHandle;
        grasp.rightHandIKGoal = rightHandle;
        grasp.leftHand = nodes[HumanoidRig.Side("Hand", left: true)];
        grasp.rightHand = nodes[HumanoidRig.Side("Hand", left: false)];

        var doctorAnimator = root.AddComponent<DoctorAnimator>();
        doctorAnimator.animator = animator;
        var view = root.AddComponent<DoctorCharacterView>();
        view.doctorAnimator = doctorAnimator;
        BlobShadow.Create(parent, nodes[HumanoidRig.Parts[0].Name], 0.5f);
        return view;
    }

    /// <summary>A scrub cap over the hair, its mesh shared by every doctor in scrubs of the colour.</summary>
    private static void AddCap(Transform head, Color color, Material material)
    {
        var cap = new GameObject("Cap", head);
        var renderer = cap.AddComponent<MeshRenderer>();
        renderer.mesh = SharedMeshes.Of(head.gameObject.Engine).Get(("Scrub cap", color), BuildCap);
        renderer.sharedMaterial = material;
    }

    /// <summary>A flattened dome with a band around it, in the scrubs' colour, in the head's own space.</summary>
    private static Mesh CapMesh(Color color)
    {
        var part = HumanoidRig.Part(HumanoidRig.Head);
        var centre = new Vector3(0, 1.665f, 0.012f);
        var shape = new MeshBuilder { VertexColor = color };
        var dome = new MeshBuilder { VertexColor = color }.AddSphere(Vector3.Zero, 1f, CapSegments, CapSegments / 2).ToMesh();
        shape.AddMesh(dome, Matrix4x4.CreateScale(0.124f, 0.1f, 0.128f) * Matrix4x4.CreateTranslation(centre + new Vector3(0, 0.012f, 0)));
        shape.VertexColor = new Color(color.r * 0.85f, color.g * 0.85f, color.b * 0.85f);
        shape.AddCylinder(centre + new Vector3(0, 0.005f, 0), 0.123f, 0.03f, CapSegments);
        return new MeshBuilder().AddMesh(shape.ToMesh(), ModelBuilder.ToLocal(part)).ToMesh("Scrub cap");
    }
}
