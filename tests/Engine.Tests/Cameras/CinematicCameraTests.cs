/*
 * Tests what a single cinematic camera does each frame: following with damping, aiming, adding
 * noise, and rejecting an invalid lens. Positions are read from the camera's own transform for
 * following and from the rendering camera for the final view. The last test runs these together,
 * with a target group and a long blend, and checks that steady frames allocate nothing.
 */
using System.Numerics;
using Fallwick.Engine.Cameras;

namespace Fallwick.Engine.Tests.Cameras;

public class CinematicCameraTests
{
    [Fact]
    public void Follow_damping_closes_99_percent_of_a_jump_in_its_damping_time_on_real_time()
    {
        using var f = new CameraFixture();
        var target = f.Node("Target", Vector3.Zero);
        var camera = f.Still("Cam", Vector3.Zero);
        camera.Follow = target;
        camera.followOffset = new Vector3(0, 0, 5);
        camera.followDamping = new Vector3(0.5f, 0f, 0.5f);
        f.Engine.RunFrame();
        // The first frame goes straight to the offset position, since damping applies only to
        // later movement.
        Assert.Equal(new Vector3(0, 0, 5), camera.transform.Position);

        // Slows game time so that only damping on real time can meet the limits below.
        f.Engine.Clock.timeScale = 0.05f;
        target.Position = new Vector3(10, 10, 0);
        f.Engine.RunFrame();
        Assert.Equal(10f, camera.transform.Position.Y, 4); // no damping on Y
        // 1% is left after 30 frames, so each frame keeps 0.01^(1/30), about 0.858, of the
        // distance, and the first one moves X by about 1.4.
        Assert.InRange(camera.transform.Position.X, 0.5f, 2.5f);
        f.Engine.RunFrames(29);
        // 30 frames after the jump are the full 0.5 s, which leaves 1% of 10.
        Assert.Equal(10f * 0.99f, camera.transform.Position.X, 1);
        f.Engine.RunFrames(60);
        Assert.Equal(10f, camera.transform.Position.X, 3);
        Assert.Equal(5f, camera.transform.Position.Z, 3);
    }

    [Fact]
    public void Damping_on_game_time_waits_while_time_stands_still()
    {
        using var f = new CameraFixture();
        var target = f.Node("Target", Vector3.Zero);
        var camera = f.Still("Cam", Vector3.Zero);
        camera.Follow = target;
        camera.followOffset = Vector3.Zero;
        camera.useUnscaledTime = false;
        f.Engine.RunFrame();
        f.Engine.Clock.timeScale = 0f;
        target.Position = new Vector3(4, 0, 0);
        f.Engine.RunFrames(10);
        // No game time passes, so the camera must not start towards the moved target.
        Assert.Equal(0f, camera.transform.Position.X, 4);
        f.Engine.Clock.timeScale = 1f;
        f.Engine.RunFrames(60);
        Assert.Equal(4f, camera.transform.Position.X, 3);
    }

    [Fact]
    public void A_camera_aims_at_its_look_at_target_with_offset_and_snaps_when_it_goes_live()
    {
        using var f = new CameraFixture();
        var body = f.Node("Body", new Vector3(0, 10, 0));
        // Created inactive so that its targets and offsets are in place before it goes live; its
        // first frame must then snap to them.
        var camera = f.Still("Cam", Vector3.Zero, active: false);
        camera.Follow = body;
        camera.LookAt = body;
        camera.followOffset = new Vector3(0, 2, 6);
        camera.lookAtOffset = new Vector3(0, -2, 0);
        camera.gameObject.SetActive(true);
        f.Engine.RunFrame();

        Assert.Equal(new Vector3(0, 12, 6), f.Output.transform.Position);
        var forward = f.Output.transform.Forward;
        // The aim point is the body at Y = 10 plus the offset of -2, seen from the camera at (0,
        // 12, 6).
        var expected = Vector3.Normalize(new Vector3(0, 8, 0) - new Vector3(0, 12, 6));
        Assert.True(Vector3.Distance(expected, forward) < 1e-4f, $"{forward} is not {expected}");
    }

    [Fact]
    public void Noise_stays_within_its_gain_times_the_profile_amplitude_and_is_still_at_gain_0()
    {
        using var f = new CameraFixture();
        var camera = f.Still("Cam", Vector3.Zero);
        var noise = camera.gameObject.AddComponent<PerlinNoise>();
        noise.profile = NoiseProfile.Shake6D();
        noise.amplitudeGain = 2f;
        noise.frequencyGain = 3f;
        // Only the amplitude gain widens the limit; the frequency gain changes how fast the noise
        // moves, not how far.
        var limit = noise.profile.MaxPositionOffset * 2f;
        var moved = 0f;
        for (var i = 0; i < 600; i++)
        {
            f.Engine.RunFrame();
            var p = f.Output.transform.Position;
            Assert.True(MathF.Abs(p.X) <= limit.X + 1e-5f && MathF.Abs(p.Y) <= limit.Y + 1e-5f && MathF.Abs(p.Z) <= limit.Z + 1e-5f, $"{p} exceeds {limit}");
            moved = MathF.Max(moved, p.Length());
        }
        // Guards against noise that stays within its limit simply by doing nothing.
        Assert.True(moved > limit.Length() * 0.2f, "the noise hardly moved the camera");

        noise.amplitudeGain = 0f;
        f.Engine.RunFrame();
        Assert.Equal(Vector3.Zero, f.Output.transform.Position);
        // The shake leaves no trace in the camera's own transform.
        Assert.Equal(Vector3.Zero, camera.transform.Position);
    }

    [Fact]
    public void Raw_noise_is_bounded_continuous_and_zero_on_the_lattice()
    {
        var previous = PerlinNoise.Noise(-7.3);
        for (var i = 1; i < 20000; i++)
        {
            // Computed from the index so that rounding errors do not add up. The range runs from
            // -7.3 to about 12.7, so it covers negative input and the crossing of zero.
            var x = i * 0.001 - 7.3;
            var n = PerlinNoise.Noise(x);
            Assert.InRange(n, -1f, 1f);
            Assert.True(MathF.Abs(n - previous) < 0.01f, $"a jump at {x}");
            previous = n;
        }
        // Whole numbers are the lattice points, where the noise passes through zero.
        Assert.Equal(0f, PerlinNoise.Noise(12), 5);
    }

    [Fact]
    public void A_field_of_view_outside_0_to_180_is_refused()
    {
        using var f = new CameraFixture();
        var camera = f.Still("Cam", Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.fieldOfView = 0f);
        // Both ends of the range are themselves refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.fieldOfView = 180f);
    }

    [Fact]
    public void Steady_play_with_blends_damping_noise_and_a_group_allocates_nothing()
    {
        using var f = new CameraFixture();
        var a = f.Node("A", Vector3.Zero);
        var b = f.Node("B", new Vector3(2, 0, 0));
        var group = f.Node("Group", Vector3.Zero).gameObject.AddComponent<CameraTargetGroup>();
        group.AddMember(a, 5, 1);
        group.AddMember(b, 1, 1);
        var near = f.Still("Near", Vector3.Zero);
        var far = f.Still("Far", Vector3.Zero, active: false);
        foreach (var c in new[] { near, far })
        {
            c.Follow = group.transform;
            c.LookAt = group.transform;
            c.gameObject.AddComponent<PerlinNoise>().profile = NoiseProfile.Shake6D();
        }
        far.followOffset = new Vector3(0, 10, 20);
        // Ten seconds are 600 frames, long enough for the measured frames to fall inside the
        // blend.
        far.blendIn = CameraBlend.EaseInOut(10f);
        // Lives outside Play so that the fall goes on from call to call without a jump.
        var frame = 0;

        void Play(int frames)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                a.Position = new Vector3(0, -frame * 0.2f, 0);
                f.Engine.RunFrame();
            }
        }

        // Switching cameras is an event of the flow, not of a frame; the frames around it are measured.
        Play(100);
        // Far goes on before Near goes off, so there is a candidate throughout.
        far.gameObject.SetActive(true);
        near.gameObject.SetActive(false);
        // Lets the switch and the start of the blend pass before measuring.
        Play(10);
        Assert.Equal(0, SteadyAllocation.Least(() => Play(130)));
        // Shows that the blend outlasted the measurement. After the 10 frames above, four runs of
        // 130 fit into its 600 frames and a fifth would not, so raise these numbers with care.
        Assert.True(f.Brain.IsBlending);
    }
}
