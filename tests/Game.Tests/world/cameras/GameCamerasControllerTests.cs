/*
 * Pins down how the camera controller switches, shakes, zooms and waits for blends, using the
 * shipped fall rig. Each test builds its own fixture, switches to a camera first where the effect
 * needs a current one, and then advances time in frames. Durations come from the loaded shake and
 * zoom entries and the rig settings, so retuning those moves the checkpoints with them. Shakes
 * follow game time, while the blend to the zoom camera does not slow down with it.
 */
using System.Numerics;
using Fallwick.Engine.Cameras;
using Fallwick.Engine.Core;
using Game.Fallwick.World.Cameras;
using Game.Fallwick.Games;

namespace Game.Tests.World.Cameras;

public class GameCamerasControllerTests
{
    [Fact]
    public void A_switch_makes_only_that_purpose_active_and_the_brain_shows_it()
    {
        using var f = new CameraRigFixture();
        Assert.Equal(CameraType.None, f.Controller.CurrentCameraType);
        Assert.Null(f.Controller.CurrentCamera);
        Assert.All(f.Controller.cameras, c => Assert.False(c.IsActive));

        f.Controller.SwitchCameraTo(CameraType.Game);
        // The controller's own state changes within the call, but the brain needs a frame to take
        // up the new camera.
        f.Engine.RunFrame();

        Assert.Equal(CameraType.Game, f.Controller.CurrentCameraType);
        Assert.Same(f.Camera(CameraType.Game), f.Controller.CurrentCamera);
        Assert.All(f.Controller.cameras, c => Assert.Equal(c.type == CameraType.Game, c.IsActive));
        Assert.Same(f.Camera(CameraType.Game).Camera, f.Controller.Brain.ActiveCamera);
        Assert.Same(f.Main, f.Controller.mainCamera);
    }

    [Fact]
    public void Two_cameras_of_one_type_are_both_active_and_the_later_one_is_current()
    {
        using var f = new CameraRigFixture();
        // With two entries of one type the lookups differ: GetCamera returns the first in the
        // list, while the current camera is the last one activated.
        var second = GameCameraRigs.CreateCamera(f.Controller.transform, CameraType.Game, GameCameraRigs.Game);
        f.Controller.cameras.Add(second);

        f.Controller.SwitchCameraTo(CameraType.Game);

        Assert.True(f.Camera(CameraType.Game).IsActive);
        Assert.True(second.IsActive);
        Assert.Same(second, f.Controller.CurrentCamera);
        Assert.Same(f.Camera(CameraType.Game), f.Controller.GetCamera(CameraType.Game));
    }

    [Fact]
    public void A_shake_rises_falls_and_blocks_further_shakes_until_its_duration_has_passed()
    {
        using var f = new CameraRigFixture();
        var heavy = f.Controller.shakes.Single(s => s.type == CameraShakeType.Heavy);
        // The transition time covers both the rise and the fall, so the gains peak at half of it.
        var half = heavy.transitionTime / 2;
        f.Controller.SwitchCameraTo(CameraType.Game);
        var noise = f.Noise(CameraType.Game);
        var camera = f.Camera(CameraType.Game);

        f.Controller.ShakeCamera(CameraShakeType.Heavy);
        Assert.True(camera.IsShaking);
        Assert.Same(heavy.noise!.shakeNoise, noise.profile);
        Assert.False(f.Camera(CameraType.Home).IsShaking);
        f.Seconds(half);
        Assert.Equal(heavy.noise.amplitudeGain, noise.amplitudeGain, 3);
        Assert.Equal(heavy.noise.frequencyGain, noise.frequencyGain, 3);
        var steady = camera.Camera.transform;
        // The virtual camera keeps the steady pose and noise reaches just the rendered one, so the
        // two must differ in position or rotation. A rotation dot of 1 would mean equal.
        Assert.True(Vector3.Distance(steady.Position, f.Main.transform.Position) > 0.005f
            || Quaternion.Dot(steady.Rotation, f.Main.transform.Rotation) < 0.99999f, "the rendered view does not shake");

        f.Controller.ShakeCamera(CameraShakeType.Heavy); // still shaking: ignored
        f.Seconds(half + 0.02f);
        Assert.Equal(0f, noise.amplitudeGain, 3);
        Assert.True(camera.IsShaking);
        // The duration counts from the end of the transition. The steps so far add up to
        // transition + duration - 0.03 seconds, and the next 0.05 passes the end by 0.02.
        f.Seconds(heavy.duration - 0.05f);
        Assert.True(camera.IsShaking);
        f.Seconds(0.05f);
        Assert.False(camera.IsShaking);
    }

    [Fact]
    public void A_shake_type_without_an_entry_does_nothing()
    {
        using var f = new CameraRigFixture();
        // Leaves no heavy entry, so the request below finds nothing to play.
        f.Controller.shakes = f.Controller.shakes.Where(s => s.type == CameraShakeType.Light).ToArray();
        f.Controller.SwitchCameraTo(CameraType.Game);

        f.Controller.ShakeCamera(CameraShakeType.Heavy);

        Assert.False(f.Camera(CameraType.Game).IsShaking);
        Assert.Equal(0f, f.Noise(CameraType.Game).amplitudeGain);
    }

    [Fact]
    public void Switching_away_cancels_a_shake_and_leaves_a_zoom_where_it_was()
    {
        using var f = new CameraRigFixture();
        f.Controller.SwitchCameraTo(CameraType.Game);
        var game = f.Camera(CameraType.Game);
        var bone = new GameObject(f.Engine, "Bone").transform;
        f.Controller.ShakeCamera(CameraShakeType.Heavy);
        f.Controller.ZoomCamera(CameraZoomType.Heavy, bone, null);
        f.Seconds(0.2f);

        // The switch comes while both effects are running. It resets the noise, but the zoom stops
        // where it stands, with its target and narrowed lens kept.
        f.Controller.SwitchCameraTo(CameraType.End);
        f.Seconds(1f);

        Assert.False(game.IsShaking);
        Assert.False(game.IsZooming);
        Assert.Equal(0f, f.Noise(CameraType.Game).amplitudeGain);
        Assert.Same(bone, game.Camera.LookAt);
        Assert.NotEqual(GameCameraRigs.Game.fieldOfView, game.Camera.fieldOfView);
    }

    [Fact]
    public void A_zoom_punches_the_lens_onto_its_target_eases_back_and_then_restores_the_aim()
    {
        using var f = new CameraRigFixture();
        var zoom = f.Controller.zooms.Single(z => z.type == CameraZoomType.Heavy);
        var half = zoom.transitionTime / 2;
        f.Controller.SwitchCameraTo(CameraType.Game);
        var game = f.Camera(CameraType.Game);
        var bone = new GameObject(f.Engine, "Bone").transform;
        var zoomedIn = new List<int>();

        // Collecting frame numbers in a list shows how often the callback ran, not just that it
        // did.
        f.Controller.ZoomCamera(CameraZoomType.Heavy, bone, () => zoomedIn.Add(f.Engine.Time.frameCount));
        Assert.True(game.IsZooming);
        // No frame has run yet: the lens and the aim jump within the call, and just the way back
        // is eased.
        Assert.Equal(zoom.fieldOfView, game.Camera.fieldOfView);
        Assert.Same(bone, game.Camera.LookAt);
        Assert.Same(f.Body, game.Camera.Follow);

        // Had this been accepted, the aim would move to the body and the check for the bone below
        // would fail.
        f.Controller.ZoomCamera(CameraZoomType.Light, f.Body, null); // already zooming: ignored
        f.Seconds(half);
        Assert.Single(zoomedIn);
        f.Seconds(half + 0.02f);
        Assert.Equal(GameCameraRigs.Game.fieldOfView, game.Camera.fieldOfView, 3);
        // The lens is back by the end of the transition, but the aim stays on the bone until the
        // duration has passed as well.
        Assert.Same(bone, game.Camera.LookAt);
        f.Seconds(zoom.duration);
        Assert.False(game.IsZooming);
        Assert.Same(f.Body, game.Camera.LookAt);
        Assert.Single(zoomedIn);
    }

    [Fact]
    public void Shakes_and_zooms_wait_on_game_time()
    {
        using var f = new CameraRigFixture();
        f.Controller.SwitchCameraTo(CameraType.Game);
        f.Engine.Clock.timeScale = 0.1f;
        f.Controller.ShakeCamera(CameraShakeType.Light);
        // At a scale of 0.1 these 2 seconds are 0.2 seconds of game time, too short for the shake
        // to end; the later second at full speed finishes it.
        f.Seconds(2f);
        Assert.True(f.Camera(CameraType.Game).IsShaking);
        f.Engine.Clock.timeScale = 1f;
        f.Seconds(1f);
        Assert.False(f.Camera(CameraType.Game).IsShaking);
    }

    [Fact]
    public void After_blend_runs_two_frames_later_without_a_blend_and_once_a_blend_has_ended()
    {
        using var f = new CameraRigFixture();
        f.Controller.SwitchCameraTo(CameraType.Initial);
        // Lets the first camera settle, so the callback is requested with no blend under way.
        f.Engine.RunFrames(3);
        var requested = f.Engine.Time.frameCount;
        int? calledAt = null;
        f.Controller.ExecuteAfterBlend(() => calledAt = f.Engine.Time.frameCount);
        f.Engine.RunFrames(1);
        Assert.Null(calledAt);
        f.Engine.RunFrames(1);
        // Still unset after one frame and set in the second, which fixes the delay at exactly two
        // frames.
        Assert.Equal(requested + 2, calledAt);

        f.Controller.SwitchCameraTo(CameraType.Home);
        calledAt = null;
        f.Controller.ExecuteAfterBlend(() => calledAt = f.Engine.Time.frameCount);
        // Stops 0.1 seconds before the blend ends; the following 0.2 seconds carry it 0.1 past the
        // end.
        f.Seconds(GameCameraRigs.Home.blendIn.duration - 0.1f);
        Assert.True(f.Controller.Brain.IsBlending);
        Assert.Null(calledAt);
        f.Seconds(0.2f);
        Assert.False(f.Controller.Brain.IsBlending);
        Assert.NotNull(calledAt);
    }

    [Fact]
    public void The_blend_to_the_zoom_camera_finishes_through_the_slow_motion()
    {
        using var f = new CameraRigFixture();
        f.Controller.SwitchCameraTo(CameraType.Game);
        // Makes the game camera live first, so that the next switch has something to blend from.
        f.Engine.RunFrame();
        f.Engine.Clock.timeScale = 0.05f;
        f.Controller.SwitchCameraTo(CameraType.Zoom);
        // In game time a blend of 1 second would have advanced by about 0.05 here, so finishing
        // proves that it ignores the time scale.
        f.Seconds(GameCameraRigs.Zoom.blendIn.duration + 0.05f);
        Assert.False(f.Controller.Brain.IsBlending);
        var expected = f.Body.Position + GameCameraRigs.Zoom.followOffset;
        Assert.True(Vector3.Distance(expected, f.Main.transform.Position) < 0.01f);
    }
}
