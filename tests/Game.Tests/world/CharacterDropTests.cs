/*
 * Opens shipped areas in the level viewer and follows what it drops into them. The main test runs
 * the character from the home camera through the fall to the death plane and the end camera, with
 * see-through checking on until the body arrives. The others make sure that loose debris does not
 * count as the body, and that asking for the test ragdoll replaces the character. Engine frames
 * drive everything, so the order of running and asserting matters.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Logging;
using Game.Fallwick.Character;
using Game.Fallwick.Scoring;
using Game.Fallwick.Tools;
using Game.Fallwick.World;
using Game.Fallwick.World.Cameras;
using Game.Fallwick.Staging;

namespace Game.Tests.World;

/// <summary>The level viewer's drop of the player's character, on the virtual clock.</summary>
public class CharacterDropTests
{
    [Theory]
    [InlineData("fall_tutorial_02")]
    public void TheCharacterWalksOffFallsToTheDeathPlaneAndTheCamerasFrameItAsTheLevelDoes(string areaId)
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        using var viewer = LevelViewer.Open(engine, WorldContentFolder.ShippedResources(engine.Log), areaId, drop: true);
        var drop = viewer.CharacterDrop!;
        Assert.Null(viewer.Ragdoll);
        Assert.Null(viewer.Camera);
        Assert.Equal(CameraType.Home, drop.Cameras.CurrentCameraType);
        Assert.True(drop.SeeThrough.IsChecking);
        var shaking = false;
        // The flag latches: a shake that starts and ends between two assertions is still
        // remembered. Without a current camera the comparison gives false.
        using var watch = engine.Loop.Add(FramePhase.LateUpdate, PhaseOrder.Tickables, () => shaking |= drop.Cameras.CurrentCamera?.IsShaking == true);

        engine.RunFrames(60);
        Assert.Equal(CameraType.Game, drop.Cameras.CurrentCameraType);
        // The argument limits the run to 120 seconds; a body that gets stuck gives false, and the
        // message tells where it lies.
        Assert.True(viewer.RunDrop(120f), $"{areaId}: the body stopped at {drop.Character.RagDollView.RootBone.Position}");

        Assert.InRange(viewer.SecondsToDeathPlane!.Value, 1f, 120f);
        // Reaching the plane switches it off, so an enabled plane means it is still waiting; the
        // fragment test relies on the same sign.
        Assert.All(viewer.View.GetComponentsInChildren<DeathPlane>(), plane => Assert.False(plane.IsEnabled));
        Assert.False(drop.SeeThrough.IsChecking);
        // The cast drops a partial frame, and the extra 0.2 seconds keeps the run past the end of
        // the shake despite that.
        engine.RunFrames((int)((CharacterDrop.EndShakeSeconds + 0.2f) / EngineClock.VirtualFrameSeconds));
        Assert.True(shaking);
        Assert.Equal(CameraType.End, drop.Cameras.CurrentCameraType);
    }

    [Fact]
    public void AFragmentFallingIntoTheDeathPlaneIsNotTheBodyReachingIt()
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        using var viewer = LevelViewer.Open(engine, WorldContentFolder.ShippedResources(engine.Log), "fall_tutorial_02", drop: true);
        var plane = viewer.View.GetComponentsInChildren<DeathPlane>().First();
        var fragment = new GameObject(engine, "Fragment") { Layer = GameLayers.Debris };
        // Starting 4 above the plane, the fragment has 120 frames to fall into it.
        fragment.transform.Position = plane.transform.Position + new Vector3(0f, 4f, 0f);
        fragment.AddComponent<SphereCollider>().radius = 0.2f;
        fragment.AddComponent<Rigidbody>();

        engine.RunFrames(120);

        // The death plane's layer lets debris through: the plane is still waiting for the body.
        Assert.True(plane.IsEnabled);
        Assert.False(viewer.CharacterDrop!.ReachedDeathPlane);
        Assert.True(viewer.CharacterDrop.SeeThrough.IsChecking);
        Assert.NotEqual(CameraType.End, viewer.CharacterDrop.Cameras.CurrentCameraType);
    }

    [Fact]
    public void TheViewerDropsTheCharacterUnlessAskedForTheTestRagdoll()
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        // Drop stays true, so the body argument alone decides between the ragdoll with its viewer
        // camera and the character with its own cameras.
        using var viewer = LevelViewer.Open(engine, WorldContentFolder.ShippedResources(engine.Log), "fall_area_04", drop: true, body: LevelDropBody.TestRagdoll);
        Assert.NotNull(viewer.Ragdoll);
        Assert.Null(viewer.CharacterDrop);
        Assert.NotNull(viewer.Camera);
    }
}
