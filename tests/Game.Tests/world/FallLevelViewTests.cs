/*
 * Checks how FallLevelView attaches, grows and hides its X-ray mask, and how it and BonusLevelView
 * tie a player to the node that the movement projection tracks. The constructor assembles the view
 * under an inactive root and activates it last. Tests call the view directly, run frames where
 * growth takes time, and then read the transforms or the calls noted by the small fakes.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Game.Fallwick.World;

namespace Game.Tests.World;

public sealed class FallLevelViewTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()));
    private readonly FallLevelView view;

    public FallLevelViewTests()
    {
        var root = new GameObject(engine, "Area");
        // Kept inactive until the mask and the projection are assigned, so the view does not come
        // to life with those fields still null.
        root.SetActive(false);
        view = root.AddComponent<FallLevelView>();
        view.XRayMask = new GameObject("XRayMask", root.transform);
        view.MovementProjection = new GameObject("Follower", root.transform).AddComponent<TransformMovementProjection>();
        root.SetActive(true);
    }

    private sealed class Player(Transform root) : IPlayerView
    {
        public Transform RootBone { get; } = root;
    }

    /// <summary>
    /// Notes only the constant targets, the ones a test asks about; the other calls are accepted
    /// and ignored.
    /// </summary>
    private sealed class Aimer(Transform node) : IZoomTargetAimer
    {
        public List<Transform> Constant { get; } = new();
        public Transform TargetGroupNode { get; } = node;
        public void AddConstantTarget(Transform target) => Constant.Add(target);
        public void AddTarget(Transform target) { }
        public void ResetCommonTargets() { }
    }

    private sealed class XRayCamera : IXRayCamera
    {
        /// <summary>
        /// One list for the three methods, so that a test can check their order and not just that
        /// they were called.
        /// </summary>
        public List<string> Calls { get; } = new();
        public void SetActive(bool isActive) => Calls.Add($"active {isActive}");
        public void Follow(Transform target) => Calls.Add("follow " + target.gameObject.name);
        public void LookAt(Transform target) => Calls.Add("look " + target.gameObject.name);
    }

    private Transform Bone(string name, Vector3 at)
    {
        var bone = new GameObject(engine, name);
        bone.transform.Position = at;
        return bone.transform;
    }

    [Fact]
    public void TheMaskIsHiddenWhenTheViewIsCreated() => Assert.False(view.XRayMask.ActiveSelf);

    [Fact]
    public void TheMaskGrowsFromNothingAtTheBoneAndReportsWhenFullSize()
    {
        var bone = Bone("Shin", new Vector3(1, 2, 3));
        var finished = 0;

        // The mask is moved under the bone and shrunk to zero at once; the assertions below hold
        // before a frame has run.
        view.PrepareXRay(bone, 0.5f, () => finished++);
        Assert.True(view.XRayMask.ActiveSelf);
        Assert.Same(bone, view.XRayMask.transform.Parent);
        Assert.Equal(bone.Position, view.XRayMask.transform.Position);
        Assert.Equal(Vector3.Zero, view.XRayMask.transform.LocalScale);

        // At 60 frames a second, 20 frames are 0.33 seconds, short of the 0.5 asked for; 15 more
        // make 0.58. The counter also shows that the callback came only once.
        engine.RunFrames(20);
        Assert.Equal(0, finished);
        engine.RunFrames(15);
        Assert.Equal(1, finished);
        Assert.Equal(Vector3.One, view.XRayMask.transform.LocalScale);
    }

    [Fact]
    public void ASecondXRayMovesTheMaskAndRestartsItsGrowth()
    {
        var first = 0;
        var second = 0;
        view.PrepareXRay(Bone("Arm", Vector3.Zero), 0.5f, () => first++);
        engine.RunFrames(20);
        var shin = Bone("Shin", new Vector3(4, 0, 0));

        // Comes while the first growth is under way. The 40 frames that follow would be enough to
        // finish both, so a first count of 0 shows that the earlier callback was dropped, not just
        // delayed.
        view.PrepareXRay(shin, 0.5f, () => second++);
        Assert.Same(shin, view.XRayMask.transform.Parent);
        Assert.Equal(Vector3.Zero, view.XRayMask.transform.LocalScale);
        engine.RunFrames(40);
        Assert.Equal((0, 1), (first, second));

        view.ResetXRay();
        Assert.False(view.XRayMask.ActiveSelf);
        // Reset only hides the mask; it stays under the last bone until the next X-ray moves it.
        Assert.Same(shin, view.XRayMask.transform.Parent);
    }

    [Fact]
    public void ThePlayerIsFramedThroughTheZoomAimerOrFollowedDirectly()
    {
        var pelvis = Bone("Pelvis", Vector3.Zero);
        // No aimer is set yet, so the projection tracks the root bone itself.
        view.InitPlayer(new Player(pelvis));
        Assert.Same(pelvis, view.MovementProjection.TrackedTransform);

        var aimer = new Aimer(Bone("TargetGroup", Vector3.One));
        // Has to be set before InitPlayer, which chooses what to track. With an aimer the root
        // bone becomes its constant target, and the projection switches from the bone to the
        // aimer's group node.
        view.ZoomCameraTargetAimer = aimer;
        var player = new Player(pelvis);
        view.InitPlayer(player);
        Assert.Same(player, view.PlayerView);
        Assert.Same(aimer.TargetGroupNode, view.MovementProjection.TrackedTransform);
        Assert.Equal([pelvis], aimer.Constant);
    }

    [Fact]
    public void TheXRayCameraFollowsTheBoneUntilReset()
    {
        var camera = new XRayCamera();
        view.xRayCamera = camera;
        var bone = Bone("Rib", Vector3.UnitY);

        view.PrepareXRayAndCamera(bone);
        Assert.True(view.XRayMask.ActiveSelf);
        Assert.Same(bone, view.XRayMask.transform.Parent);
        view.ResetXRayAndCamera();

        // The camera is switched on before it gets its target, and the reset only switches it off,
        // with no further follow or look call.
        Assert.Equal(["active True", "follow Rib", "look Rib", "active False"], camera.Calls);
        Assert.False(view.XRayMask.ActiveSelf);
    }

    [Fact]
    public void TheBonusViewKeepsItsPlayerAndItsFollowerTracksTheRootBone()
    {
        var bonus = new GameObject(engine, "Bonus").AddComponent<BonusLevelView>();
        // Unlike the fall view, this one is built on an active object and gets its projection
        // afterwards; it is enough that it is there before InitPlayer.
        bonus.MovementProjection = new GameObject("MovementProjection", bonus.transform).AddComponent<TransformMovementProjection>();
        var pelvis = Bone("Pelvis", Vector3.Zero);
        var player = new Player(pelvis);

        bonus.InitPlayer(player);

        Assert.Same(player, bonus.PlayerView);
        Assert.Same(pelvis, bonus.MovementProjection.TrackedTransform);
    }

    public void Dispose() => engine.Dispose();
}
