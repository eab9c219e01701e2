using System.Collections;
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.World;

namespace Game.Fallwick.Character;

/// <summary>
/// A model's switch between the animated body and the ragdoll: it frees the body parts and ties them to the steered
/// capsule, blends the bones into a lying pose before a stand-up, plays the stand-up, cancels it, and swaps the skin
/// for the X-ray view.
/// </summary>
public sealed class RagDollView : Component
{
    /// <summary>Where the joint to the capsule sits on <see cref="jointObject"/>, in its local space.</summary>
    public static readonly Vector3 JointAnchor = new(-1f, 0f, 0f);

    // The ground under a lying body is looked for from a little above its pelvis to well below it.
    private const float GroundProbeLift = 0.5f;
    private const float GroundProbeDepth = 2.5f;
    private const float LyingHipsHeight = 0.12f;
    private static readonly int GroundLayers = (1 << GameLayers.Ground) | (1 << GameLayers.Obstacle);

    private const float CapsuleJointSwing = 179f;
    private const float CapsuleJointTwist = 179f;

    [Inject]
    private SignalBus signalBus = null!;

    public List<Rigidbody> RagDollRigidBodies { get; } = new();

    public Rigidbody RootBoneRigidBody { get; set; } = null!;

    /// <summary>The root body part: the camera target, what the doctors carry, and what decides face-down.</summary>
    public Transform RootBone { get; set; } = null!;

    public BonesHolder BonesHolder { get; set; } = null!;

    /// <summary>The body part that takes the joint to the capsule while the body is a ragdoll.</summary>
    public GameObject jointObject = null!;

    /// <summary>The skin's renderers; none leaves the skin alone.</summary>
    public List<Renderer>? meshRenderers;

    public Material? xRayMaterial;
    public Material? ordinaryMaterial;

    private CharacterView characterView = null!;
    private CharacterJoint? characterJoint;
    private Routine? setUpRoutine;

    /// <summary>True from the start of the bone set-up until the stand-up ends or is cancelled.</summary>
    public bool IsStandingUp { get; private set; }

    public event Action? OnEnteredRagDollState;

    public event Action? OnEnteredAnimatedState;

    public void Initialize(CharacterView view)
    {
        characterView = view;
        EnableBones(false);
    }

    /// <summary>Shows or hides the X-ray skeleton.</summary>
    public void EnableBones(bool enable)
    {
        foreach (var info in BonesHolder.BonesCrackInfos) info.bone.gameObject.SetActive(enable);
    }

    public void SetMaterial(bool xRayMat)
    {
        if (meshRenderers == null) return;
        var material = xRayMat ? xRayMaterial : ordinaryMaterial;
        foreach (var renderer in meshRenderers) renderer.sharedMaterial = material;
    }

    /// <summary>Game time at which the body last went limp.</summary>
    public float LimpSince { get; internal set; }

    public void PrepareForRagDollState()
    {
        LimpSince = (float)Time.time;
        foreach (var body in RagDollRigidBodies)
        {
            body.isKinematic = false;
            body.useGravity = true;
        }
        // The body parts do the colliding while the body is limp; the capsule that steers them goes along inside the pelvis.
        characterView.RigidBody.detectCollisions = false;
        if (characterJoint == null)
        {
            characterJoint = jointObject.AddComponent<CharacterJoint>();
            characterJoint.connectedBody = characterView.RigidBody;
            characterJoint.anchor = JointAnchor;
            // The body turns freely about the capsule it hangs from, so it tumbles as it falls.
            characterJoint.swing1Limit = characterJoint.swing2Limit = CapsuleJointSwing;
            characterJoint.lowTwistLimit = -CapsuleJointTwist;
            characterJoint.highTwistLimit = CapsuleJointTwist;
        }
        OnEnteredRagDollState?.Invoke();
    }

    /// <summary>
    /// Holds the body parts still again; a ragdoll then blends its bones into the lying pose and reports with
    /// <paramref name="preparationFinished"/> (true when face down). A body that was not a ragdoll goes straight to the
    /// animated state and never reports.
    /// </summary>
    public void PrepareForAnimatedState(Action<bool>? preparationFinished)
    {
        foreach (var body in RagDollRigidBodies)
        {
            body.isKinematic = true;
            body.useGravity = false;
        }
        if (characterJoint != null)
        {
            jointObject.DestroyComponent(characterJoint);
            characterJoint = null;
        }
        if (characterView.IsRagDoll)
        {
            PlaceCapsuleUnderBody();
            setUpRoutine = StartRoutine(SetUpBones(preparationFinished));
        }
        else
        {
            OnEnteredAnimatedState?.Invoke();
        }
        characterView.RigidBody.detectCollisions = true;
    }

    public void StandUp(Action? standUpFinished)
    {
        OnEnteredAnimatedState?.Invoke();
        var faceDown = RagDollFaceDown();
        characterView.Animator.StandUpAnimate(faceDown, () =>
        {
            IsStandingUp = false;
            standUpFinished?.Invoke();
        });
    }

    public void CancelStandUp()
    {
        IsStandingUp = false;
        StopRoutine(setUpRoutine);
        setUpRoutine = null;
        signalBus.Fire<RagDollStandUpCancelled>();
        OnEnteredRagDollState?.Invoke();
    }

    public void Dance() => characterView.Animator.DanceAnimate();

    /// <summary>Face down when the root bone's up axis points above the horizon; exactly level counts as face up.</summary>
    public bool RagDollFaceDown() => Vector3.Dot(RootBone.Up, Vector3.UnitY) > 0f;

    /// <summary>
    /// Stands the capsule on the ground under the lying body and turns the model along it, head first, leaving every
    /// body part where it lies: the lying poses and the stand-ups are authored about the model's feet, so the body
    /// stands up where it came to rest.
    /// </summary>
    private void PlaceCapsuleUnderBody()
    {
        var lying = new (Transform Node, Vector3 Position, Quaternion Rotation)[RagDollRigidBodies.Count];
        for (var i = 0; i < lying.Length; i++)
        {
            var node = RagDollRigidBodies[i].transform;
            lying[i] = (node, node.Position, node.Rotation);
        }
        var hips = RootBone.Position;
        var ground = PhysicsWorld.Of(Engine).Raycast(hips + Vector3.UnitY * GroundProbeLift, -Vector3.UnitY, GroundProbeDepth, GroundLayers, out var hit)
            ? hit.point
            : hips - Vector3.UnitY * LyingHipsHeight;
        var capsule = characterView.RigidBody;
        capsule.velocity = Vector3.Zero;
        capsule.transform.Position = ground;
        characterView.CharacterRotation.FaceTowards(HeadDirection());
        foreach (var (node, position, rotation) in lying) node.SetPositionAndRotation(position, rotation);
    }

    /// <summary>From the root bone towards the head, along the ground; the model's forward when the body lies upright.</summary>
    private Vector3 HeadDirection()
    {
        var head = BonesHolder.BonesCrackInfos.FirstOrDefault(b => b.type == BoneType.Head)?.parentTransform;
        var along = head != null ? head.Position - RootBone.Position : Vector3.Zero;
        along.Y = 0f;
        return along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : characterView.CharacterRotation.model.Forward;
    }

    private IEnumerator SetUpBones(Action<bool>? preparationFinished)
    {
        IsStandingUp = true;
        var elapsed = 0f;
        var duration = characterView.RagDollSetUpSpeed;
        var faceDown = RagDollFaceDown();
        var pose = faceDown ? BonesHolder.FaceDownBonesInfo : BonesHolder.FaceUpBonesInfo;
        while (elapsed < duration)
        {
            var factor = Math.Clamp(elapsed / duration, 0f, 1f);
            foreach (var info in pose.boneTransformInfos)
            {
                var node = info.boneTransform;
                node.LocalPosition = Vector3.Lerp(node.LocalPosition, info.initialPosition, factor);
                node.LocalRotation = Quaternion.Lerp(node.LocalRotation, info.initialRotation, factor);
            }
            yield return null;
            elapsed += Time.deltaTime;
        }
        setUpRoutine = null;
        preparationFinished?.Invoke(faceDown);
    }
}
