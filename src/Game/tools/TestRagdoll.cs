using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;

namespace Game.Fallwick.Tools;

/// <summary>
/// A stand-in body for trying out levels: pelvis and chest boxes, a capsule head and capsule limbs joined by character
/// joints, about 60 kg in all, drawn as a yellow dummy. It records the level pieces it touches and when it first reaches a death plane.
/// </summary>
public sealed class TestRagdoll : Component, IPlayerView
{
    // Air drag keeps the fall below about 40 m/s, as a tumbling body falls, so thin ledges still stop it.
    private const float AirDrag = 0.25f;

    // Contacts take the higher friction of the two sides, so the level's surfaces decide how much a body grips.
    private const float Friction = 0.2f;

    // How close a part's centre must come to a piece to count as touching it: its half thickness and a few centimetres.
    private const float TouchMargin = 0.08f;
    private static readonly int PieceLayers = (1 << GameLayers.Ground) | (1 << GameLayers.Obstacle);

    private readonly List<Rigidbody> parts = new();
    private readonly List<float> touchRadii = new();
    private readonly HashSet<GameObject> touched = new();
    private readonly Collider[] nearby = new Collider[8];
    private readonly Material skin = new(ShaderKind.Lit, new Color(1f, 0.78f, 0.16f)) { name = "Test ragdoll" };
    private double releasedAt;

    public IReadOnlyList<Rigidbody> Parts => parts;

    public Rigidbody Pelvis => parts[0];

    public Transform RootBone => Pelvis.transform;

    /// <summary>
    /// The level pieces (ground and obstacle layers) the body has touched since it was released. They are found by
    /// looking around each part every physics step rather than from contact events, so a glancing bounce that is over
    /// within one step counts too.
    /// </summary>
    public IReadOnlyCollection<GameObject> TouchedPieces => touched;

    /// <summary>Seconds from release to the first death plane entry; null while it has not got there.</summary>
    public float? SecondsToDeathPlane { get; private set; }

    public bool ReachedDeathPlane => SecondsToDeathPlane.HasValue;

    /// <summary>Builds the body standing upright with its pelvis at <paramref name="pelvisPosition"/>, arms spread.</summary>
    public static TestRagdoll Create(GameEngine engine, Vector3 pelvisPosition)
    {
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        var root = new GameObject(engine, "TestRagdoll");
        var ragdoll = root.AddComponent<TestRagdoll>();
        var pelvis = ragdoll.Box("Pelvis", pelvisPosition, new Vector3(0.32f, 0.2f, 0.2f), 10f);
        var chest = ragdoll.Box("Chest", pelvisPosition + new Vector3(0, 0.32f, 0), new Vector3(0.36f, 0.42f, 0.22f), 12f);
        Join(chest, pelvis, new Vector3(0, -0.21f, 0), Vector3.UnitY, swing: 25f, twist: 20f);
        var head = ragdoll.Capsule("Head", pelvisPosition + new Vector3(0, 0.69f, 0), 0.11f, 0.28f, 1, 4.5f);
        Join(head, chest, new Vector3(0, -0.14f, 0), Vector3.UnitY, swing: 35f, twist: 45f);
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var upperArm = ragdoll.Capsule("UpperArm" + side, pelvisPosition + new Vector3(s * 0.35f, 0.46f, 0), 0.06f, 0.3f, 0, 2f);
            Join(upperArm, chest, new Vector3(-s * 0.15f, 0, 0), Vector3.UnitX * s, swing: 70f, twist: 40f);
            var lowerArm = ragdoll.Capsule("LowerArm" + side, pelvisPosition + new Vector3(s * 0.65f, 0.46f, 0), 0.05f, 0.3f, 0, 1.5f);
            Join(lowerArm, upperArm, new Vector3(-s * 0.15f, 0, 0), Vector3.UnitX * s, swing: 60f, twist: 10f);
            var upperLeg = ragdoll.Capsule("UpperLeg" + side, pelvisPosition + new Vector3(s * 0.1f, -0.32f, 0), 0.08f, 0.44f, 1, 7f);
            Join(upperLeg, pelvis, new Vector3(0, 0.22f, 0), -Vector3.UnitY, swing: 60f, twist: 20f);
            var lowerLeg = ragdoll.Capsule("LowerLeg" + side, pelvisPosition + new Vector3(s * 0.1f, -0.76f, 0), 0.065f, 0.42f, 1, 4.5f);
            Join(lowerLeg, upperLeg, new Vector3(0, 0.21f, 0), -Vector3.UnitY, swing: 50f, twist: 10f);
        }
        return ragdoll;
    }

    /// <summary>Lets the body go with <paramref name="velocity"/> (a walk off the spawn platform); the clock of the drop starts now.</summary>
    public void Release(Vector3 velocity)
    {
        foreach (var part in parts) part.velocity = velocity;
        releasedAt = Time.time;
        touched.Clear();
        SecondsToDeathPlane = null;
    }

    internal void OnPartEnteredTrigger(Collider trigger)
    {
        if (SecondsToDeathPlane == null && trigger.GetComponent<DeathPlane>() != null) SecondsToDeathPlane = (float)(Time.time - releasedAt);
    }

    /// <summary>How long the body may lie still on a ledge before it "stands up and walks on", as the character does.</summary>
    public const float RestSecondsBeforeWalkingOn = 1.5f;

    /// <summary>How often the body had to walk on from a ledge where it came to rest.</summary>
    public int WalkOns { get; private set; }

    /// <summary>How far (metres) the pelvis may wander and still count as lying in one place: a body that jitters in a corner rests too.</summary>
    private const float RestRadius = 0.3f;

    private float restSeconds;
    private Vector3 restPlace;

    protected override void FixedUpdate()
    {
        WalkOnWhenResting();
        var world = PhysicsWorld.Of(Engine);
        for (var i = 0; i < parts.Count; i++)
        {
            var count = world.OverlapSphere(parts[i].worldCenterOfMass, touchRadii[i], PieceLayers, nearby);
            for (var k = 0; k < count; k++) touched.Add(nearby[k].gameObject);
        }
    }

    private void WalkOnWhenResting()
    {
        var place = Pelvis.position;
        if (SecondsToDeathPlane != null || Vector3.Distance(place, restPlace) > RestRadius)
        {
            restSeconds = 0f;
            restPlace = place;
            return;
        }
        restSeconds += Time.deltaTime;
        if (restSeconds < RestSecondsBeforeWalkingOn) return;
        restSeconds = 0f;
        WalkOns++;
        // A body that comes to rest again where it last walked on from is lodged: each try pushes harder, further out
        // from the wall behind, and every second one the other way, as a player would wriggle it free.
        tries = Vector3.Distance(place, lastWalkOn) < RetryRadius ? tries + 1 : 0;
        lastWalkOn = place;
        // Off the ledge towards the middle of the fall, where the next ledges are, and away from the wall behind.
        var direction = MathF.Abs(place.X) > 0.5f ? -MathF.Sign(place.X) : 1f;
        if (tries % 4 >= 2) direction = -direction;
        var push = 1f + 0.5f * tries;
        foreach (var part in parts) part.AddForce(new Vector3(direction * 4f * push, 1.5f * push, 1f + tries), ForceMode.VelocityChange);
    }

    private const float RetryRadius = 1f;
    private Vector3 lastWalkOn = new(float.NaN);
    private int tries;

    private Rigidbody Box(string name, Vector3 position, Vector3 size, float mass)
    {
        var go = Part(name, position);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.friction = Friction;
        Show(go, MeshBuilder.Box(size));
        return Body(go, mass, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) / 2f);
    }

    private Rigidbody Capsule(string name, Vector3 position, float radius, float height, int direction, float mass)
    {
        var go = Part(name, position);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height;
        capsule.direction = direction;
        capsule.friction = Friction;
        var mesh = new MeshBuilder().AddCapsule(Vector3.Zero, radius, height, 12, 4);
        Show(go, direction == 0 ? new MeshBuilder().AddMesh(mesh.ToMesh(), Matrix4x4.CreateRotationZ(MathF.PI / 2)).ToMesh(name) : mesh.ToMesh(name));
        return Body(go, mass, radius);
    }

    private void Show(GameObject go, Mesh mesh)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = skin;
    }

    private GameObject Part(string name, Vector3 position)
    {
        var go = new GameObject(name, transform) { Layer = GameLayers.Ragdoll };
        go.transform.Position = position;
        go.AddComponent<TestRagdollPart>();
        return go;
    }

    private Rigidbody Body(GameObject go, float mass, float halfThickness)
    {
        touchRadii.Add(halfThickness + TouchMargin);
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        body.drag = AirDrag;
        body.angularDrag = 0.3f;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        parts.Add(body);
        return body;
    }

    private static void Join(Rigidbody child, Rigidbody parent, Vector3 anchor, Vector3 axis, float swing, float twist)
    {
        var joint = child.gameObject.AddComponent<CharacterJoint>();
        joint.connectedBody = parent;
        joint.anchor = anchor;
        joint.axis = axis;
        joint.swingAxis = Vector3.UnitZ;
        joint.swing1Limit = swing;
        joint.swing2Limit = swing;
        joint.lowTwistLimit = -twist;
        joint.highTwistLimit = twist;
    }
}
