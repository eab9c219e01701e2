using System.Numerics;
using Fallwick.Engine.Animation;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Replay;
using Game.Fallwick.Character;
using Game.Fallwick.World;

namespace Game.Fallwick.Content.Characters;

/// <summary>
/// Builds a character model from the humanoid rig and a look: the body parts with their rigid bodies, capsules,
/// joints and contact sources, the vertex-coloured skin, an X-ray bone inside every part, the two lying poses and the
/// animator. A fresh model is animated: its parts are kinematic until the body goes limp.
/// </summary>
public static class ModelBuilder
{
    // Air drag keeps a tumbling body's fall below about 40 m/s, so thin ledges still stop it.
    private const float AirDrag = 0.25f;
    private const float AngularDrag = 0.3f;
    // Contacts take the higher friction of the two sides: the body grips little of its own, so the level's surfaces
    // decide where it rests (on a level ledge) and where it slides on (down a sloping shelf).
    private const float Friction = 0.2f;

    /// <summary>The root bone's frame: its local up axis points out of the back, which is what the face-down test reads.</summary>
    public static readonly Quaternion HipsRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static GameObject Build(GameEngine engine, ModelLook look)
    {
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        var root = new GameObject(engine, "Model " + look.Name);
        root.transform.LocalScale = new Vector3(1f / HumanoidRig.UnitsPerMetre);
        var model = root.AddComponent<CharacterModel>();
        model.CharacterModelName = look.Name;
        // The body parts are recorded from here, so a replay finds them under any look.
        root.AddComponent<ReplayRoot>().key = "model";
        var holder = root.AddComponent<BonesHolder>();
        var ragDoll = root.AddComponent<RagDollView>();
        ragDoll.BonesHolder = holder;
        ragDoll.meshRenderers = new List<Renderer>();
        ragDoll.ordinaryMaterial = new Material(ShaderKind.Lit, Color.White) { name = look.Name + " skin" };
        ragDoll.ordinaryMaterial.SetFloat(ShaderProperties.Specular, look.Specular);
        ragDoll.ordinaryMaterial.SetFloat(ShaderProperties.Shininess, look.Shininess);
        // A rim of light sets the character off from the rock behind it.
        ragDoll.ordinaryMaterial.SetFloat(ShaderProperties.Rim, 0.9f);
        ragDoll.xRayMaterial = new Material(ShaderKind.XRay, new Color(0.45f, 0.85f, 1f, 0.3f)) { name = look.Name + " X-ray skin" };
        var boneMaterial = new Material(ShaderKind.Bone, new Color(0.96f, 0.93f, 0.84f)) { name = "Bone" };
        boneMaterial.SetFloat(ShaderProperties.Mask, 0f);

        var nodes = new Dictionary<string, Transform>();
        foreach (var part in HumanoidRig.Parts)
        {
            var parent = part.Parent == null ? root.transform : nodes[part.Parent];
            var go = new GameObject(part.Name, parent) { Layer = GameLayers.Ragdoll };
            go.transform.SetPositionAndRotation(part.Joint, RestRotation(part));
            nodes[part.Name] = go.transform;

            var body = go.AddComponent<Rigidbody>();
            body.mass = part.Mass;
            body.drag = AirDrag;
            body.angularDrag = AngularDrag;
            body.isKinematic = true;
            body.useGravity = false;
            // The steps run at 50 Hz under 60 fps frames: blended, a falling limb moves on screen every frame.
            body.interpolation = RigidbodyInterpolation.Interpolate;
            // Limbs are thin and a long fall is fast: continuous detection keeps them out of the ledges.
            body.collisionDetectionMode = CollisionDetectionMode.Continuous;
            ragDoll.RagDollRigidBodies.Add(body);
            AddCollider(go, part);
            go.AddComponent<CollisionSource>().attachedRigidbody = body;
            go.AddComponent<TriggerSource>().attachedRigidbody = body;
            if (part.Parent != null) Join(go, part, nodes[part.Parent].GetComponent<Rigidbody>()!);

            var skin = go.AddComponent<MeshRenderer>();
            skin.mesh = BodyMeshes.SharedSkin(engine, part, look);
            skin.sharedMaterial = ragDoll.ordinaryMaterial;
            ragDoll.meshRenderers.Add(skin);
            holder.BonesCrackInfos.Add(new BoneCrackInfo { type = part.Bone, bone = AddBone(engine, go, part, boneMaterial), parentTransform = go.transform });
        }

        var hips = nodes[HumanoidRig.Hips];
        ragDoll.RootBone = hips;
        ragDoll.RootBoneRigidBody = hips.GetComponent<Rigidbody>()!;
        ragDoll.jointObject = hips.gameObject;
        holder.FaceDownBonesInfo = HumanoidPoses.Lying(nodes, faceDown: true);
        holder.FaceUpBonesInfo = HumanoidPoses.Lying(nodes, faceDown: false);

        model.RagDollView = ragDoll;
        model.CharacterAnimationEvent = root.AddComponent<CharacterAnimationEvent>();
        var animator = root.AddComponent<Animator>();
        animator.controller = HumanoidAnimations.Controller;
        model.Animator = animator;
        var collisions = root.AddComponent<NestedCollisionSource>();
        collisions.AutoDetectSources();
        model.NestedCollisionSource = collisions;
        var triggers = root.AddComponent<NestedTriggerSource>();
        triggers.AutoDetectSources();
        model.NestedTriggerSource = triggers;
        return root;
    }

    /// <summary>The part's frame at rest, in the model's space: the root bone's is turned, every other part's is the model's own.</summary>
    public static Quaternion RestRotation(BodyPart part) => part.Parent == null ? HipsRotation : Quaternion.Identity;

    /// <summary>From the model's standing space in metres into the part's own space in rig units.</summary>
    public static Matrix4x4 ToLocal(BodyPart part) =>
        Matrix4x4.CreateTranslation(-part.Joint) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(RestRotation(part)))
        * Matrix4x4.CreateScale(HumanoidRig.UnitsPerMetre);

    private static void AddCollider(GameObject go, BodyPart part)
    {
        var capsule = go.AddComponent<CapsuleCollider>();
        var toLocal = ToLocal(part);
        capsule.center = Vector3.Transform(part.Middle, toLocal);
        capsule.radius = part.Radius * HumanoidRig.UnitsPerMetre;
        var (direction, length) = ColliderAxis(part);
        capsule.direction = direction;
        capsule.height = (length + 2f * part.Radius) * HumanoidRig.UnitsPerMetre;
        capsule.friction = Friction;
    }

    /// <summary>Torso parts lie across the body; limbs, head and feet along their bone. In the part's own axes.</summary>
    private static (int Direction, float Length) ColliderAxis(BodyPart part)
    {
        if (BodyMeshes.IsTorso(part)) return (0, BodyMeshes.TorsoWidth(part) - 2f * part.Radius);
        var local = Vector3.TransformNormal(part.Along, Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(RestRotation(part))));
        var abs = Vector3.Abs(local);
        var direction = abs.X >= abs.Y && abs.X >= abs.Z ? 0 : abs.Y >= abs.Z ? 1 : 2;
        return (direction, MathF.Max(part.Along.Length() - 2f * part.Radius, 0.01f));
    }

    private static void Join(GameObject go, BodyPart part, Rigidbody parent)
    {
        var joint = go.AddComponent<CharacterJoint>();
        joint.connectedBody = parent;
        joint.anchor = Vector3.Zero;
        var along = part.Along.LengthSquared() > 0 ? Vector3.Normalize(part.Along) : Vector3.UnitY;
        joint.axis = Vector3.TransformNormal(along, Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(RestRotation(part))));
        joint.swingAxis = MathF.Abs(joint.axis.X) > 0.9f ? Vector3.UnitY : Vector3.UnitX;
        joint.swing1Limit = part.Swing1;
        joint.swing2Limit = part.Swing2;
        joint.lowTwistLimit = part.TwistLow;
        joint.highTwistLimit = part.TwistHigh;
    }

    private static Transform AddBone(GameEngine engine, GameObject part, BodyPart info, Material material)
    {
        var go = new GameObject(info.Name + "Bone", part.transform) { Layer = GameLayers.Ragdoll };
        var renderer = go.AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = BodyMeshes.SharedBone(engine, info);
        // Each bone cracks with its own material instance, so one bone's crack never shows on the others.
        renderer.sharedMaterial = new Material(material);
        return go.transform;
    }
}
