/*
 * Tests how a brain picks among the active cinematic cameras and moves the rendering camera to the
 * chosen view by a cut or a blend. Each test sets up cameras through CameraFixture, switches their
 * objects on or off between frames, then runs frames and reads the brain and the output transform.
 * Most run a frame before switching, because the very first camera is cut to and a blend needs a
 * view to start from.
 */
using System.Numerics;
using Fallwick.Engine.Cameras;

namespace Fallwick.Engine.Tests.Cameras;

public class CameraBrainTests
{
    [Fact]
    public void The_first_live_camera_is_cut_to_and_the_rendering_camera_takes_its_view()
    {
        using var f = new CameraFixture();
        var a = f.Still("A", new Vector3(1, 2, 3), fov: 42f);
        f.Engine.RunFrame();
        Assert.Same(a, f.Brain.ActiveCamera);
        Assert.True(a.IsLive);
        Assert.False(f.Brain.IsBlending);
        Assert.Equal(new Vector3(1, 2, 3), f.Output.transform.Position);
        Assert.Equal(42f, f.Output.fieldOfView);
    }

    /// <summary>
    /// The weights follow from progress t: EaseInOut is 3t² - 2t³, so 0.25 gives 0.1875 - 0.03125 =
    /// 0.15625; EaseIn is t² and EaseOut is 1 - (1 - t)².
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.Linear, 0.25f, 0.25f)]
    [InlineData(CameraBlendStyle.Linear, 0.5f, 0.5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.5f, 0.5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(CameraBlendStyle.EaseIn, 0.5f, 0.25f)]
    [InlineData(CameraBlendStyle.EaseOut, 0.5f, 0.75f)]
    public void A_blend_moves_position_and_lens_along_its_curve(CameraBlendStyle style, float progress, float weight)
    {
        using var f = new CameraFixture();
        var a = f.Still("A", Vector3.Zero, fov: 40f);
        var b = f.Still("B", new Vector3(10, 0, 0), fov: 60f, active: false);
        b.blendIn = new CameraBlend(style, 1f);
        // Makes A the shown view first; without this frame B would be cut to and there would be no
        // blend.
        f.Engine.RunFrame();
        b.gameObject.SetActive(true);
        a.gameObject.SetActive(false);
        // The blend lasts 60 frames, and the frame that notices the switch already counts as its
        // first step, so progress 0.25 is 15 frames.
        f.Engine.RunFrames((int)MathF.Round(progress * 60));

        Assert.True(f.Brain.IsBlending);
        Assert.Same(b, f.Brain.ActiveCamera);
        // A weight of 0.15625, for example, gives X = 1.5625 and a field of view of 43.125.
        Assert.Equal(10 * weight, f.Output.transform.Position.X, 3);
        Assert.Equal(40 + 20 * weight, f.Output.fieldOfView, 3);
    }

    [Fact]
    public void A_blend_ends_after_its_duration_even_with_time_stopped()
    {
        using var f = new CameraFixture();
        f.Still("A", Vector3.Zero);
        var b = f.Still("B", new Vector3(0, 5, 0), active: false);
        b.blendIn = CameraBlend.EaseInOut(0.5f);
        f.Engine.RunFrame();
        // Game time stands still from here, so the blend can only finish if it runs on unscaled
        // time.
        f.Engine.Clock.timeScale = 0f;
        b.gameObject.SetActive(true);

        // Half a second is 30 frames: still blending after 29, done on the next.
        f.Engine.RunFrames(29);
        Assert.True(f.Brain.IsBlending);
        f.Engine.RunFrame();
        Assert.False(f.Brain.IsBlending);
        Assert.Equal(new Vector3(0, 5, 0), f.Output.transform.Position);
    }

    [Fact]
    public void Higher_priority_wins_and_among_equals_the_camera_enabled_last()
    {
        using var f = new CameraFixture();
        // With cuts, each switch is complete in the frame that sees it, so the checks read the
        // choice alone.
        f.Brain.defaultBlend = CameraBlend.Cut;
        var low = f.Still("Low", Vector3.Zero);
        var first = f.Still("First", Vector3.UnitX);
        var second = f.Still("Second", Vector3.UnitY);
        low.priority = 5;
        f.Engine.RunFrame();
        Assert.Same(second, f.Brain.ActiveCamera);

        // Switching off and on again makes First the one enabled last, which reverses the tie with
        // Second.
        first.gameObject.SetActive(false);
        first.gameObject.SetActive(true);
        f.Engine.RunFrame();
        Assert.Same(first, f.Brain.ActiveCamera);
        Assert.False(second.IsLive);

        first.gameObject.SetActive(false);
        second.gameObject.SetActive(false);
        f.Engine.RunFrame();
        Assert.Same(low, f.Brain.ActiveCamera);
    }

    [Fact]
    public void A_change_during_a_blend_starts_from_the_blended_view()
    {
        using var f = new CameraFixture();
        f.Brain.defaultBlend = new CameraBlend(CameraBlendStyle.Linear, 1f);
        var a = f.Still("A", Vector3.Zero);
        var b = f.Still("B", new Vector3(10, 0, 0), active: false);
        f.Engine.RunFrame();
        b.gameObject.SetActive(true);
        f.Engine.RunFrames(30);
        var mid = f.Output.transform.Position;
        Assert.Equal(5f, mid.X, 3);

        // Leaves A as the only candidate while the view is halfway to B.
        b.gameObject.SetActive(false);
        f.Engine.RunFrame();
        Assert.Same(a, f.Brain.ActiveCamera);
        Assert.True(f.Brain.IsBlending);
        // One frame of the new blend moves 1/60 of the way from 5 to 0, to about 4.92. Starting
        // from B's own position would give about 9.83, and a cut would give 0.
        Assert.InRange(f.Output.transform.Position.X, 4.8f, 5f);
    }

    [Fact]
    public void Without_a_candidate_the_camera_stays_and_the_next_one_blends_in_from_there()
    {
        using var f = new CameraFixture();
        var a = f.Still("A", new Vector3(0, 3, 0));
        f.Engine.RunFrame();
        a.gameObject.SetActive(false);
        f.Engine.RunFrames(3);
        // With no candidate there is no active camera, but the output keeps the last view.
        Assert.Null(f.Brain.ActiveCamera);
        Assert.Equal(new Vector3(0, 3, 0), f.Output.transform.Position);

        f.Still("B", new Vector3(0, 9, 0));
        f.Engine.RunFrame();
        // Unlike the first camera of all, this one blends, because a view has already been shown.
        Assert.True(f.Brain.IsBlending);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_opening_cut_replaced_in_the_same_frame_starts_the_next_blend(bool somethingShownBefore)
    {
        using var f = new CameraFixture();
        var before = f.Still("Before", new Vector3(0, 50, 0), active: somethingShownBefore);
        f.Engine.RunFrame();
        var opening = f.Still("Opening", new Vector3(-10, 0, 0), active: false);
        opening.blendIn = CameraBlend.Cut;
        var next = f.Still("Next", new Vector3(10, 0, 0), active: false);
        next.blendIn = new CameraBlend(CameraBlendStyle.Linear, 1f);

        // All four switches happen between two frames, so by the next frame Opening is already
        // off. Its cut must still count as the start of the blend to Next.
        opening.gameObject.SetActive(true);
        before.gameObject.SetActive(false);
        next.gameObject.SetActive(true);
        opening.gameObject.SetActive(false);
        f.Engine.RunFrames(30);

        Assert.Same(next, f.Brain.ActiveCamera);
        Assert.True(f.Brain.IsBlending);
        // Halfway from -10 to 10 is 0. A cut to Next would give X = 10, and a blend that started
        // from Before would still be at Y = 25.
        Assert.Equal(0f, f.Output.transform.Position.X, 3);
        Assert.Equal(0f, f.Output.transform.Position.Y, 3);
    }

    [Fact]
    public void A_brain_shows_only_the_cameras_on_its_channels()
    {
        using var f = new CameraFixture();
        var closeUpOutput = new Fallwick.Engine.Core.GameObject(f.Engine, "CloseUp");
        closeUpOutput.AddComponent<Fallwick.Engine.Rendering.Camera>();
        var closeUpBrain = closeUpOutput.AddComponent<CameraBrain>();
        closeUpBrain.channelMask = 2;
        var main = f.Still("Main", Vector3.UnitX);
        var closeUp = f.Still("CloseUpCam", Vector3.UnitY);
        // CloseUpCam was enabled last, so at equal priority it would win on the main brain too if
        // channels were ignored.
        closeUp.channel = 2;
        f.Engine.RunFrame();

        Assert.Same(main, f.Brain.ActiveCamera);
        Assert.Same(closeUp, closeUpBrain.ActiveCamera);
        Assert.Equal(Vector3.UnitY, closeUpOutput.transform.Position);
    }
}
