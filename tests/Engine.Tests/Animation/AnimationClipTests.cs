/*
 * Plays hand-built clips through an Animator on the fixture's rig and checks the bones they move,
 * so sampling, wrapping and holding are tested together with the controller that drives them. A
 * test builds a clip, gives it to a controller state, assigns the controller and runs a number of
 * virtual frames of 1/60 s. It then reads local positions and yaw angles back from the bones. The
 * last test never starts an engine: it checks what the clip's own methods refuse.
 */
using System.Numerics;
using Fallwick.Engine.Animation;
using static Fallwick.Engine.Tests.Animation.AnimationFixture;

namespace Fallwick.Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>One second of the hips sliding 0 → 2 → 0 along X and turning 0° → 90° → 0° about Y.</summary>
    private static AnimationClip Swing(bool loop) =>
        new AnimationClip("Swing", 1, loop)
            .SetPosition("Hips", 0, Vector3.Zero)
            .SetPosition("Hips", 1, Vector3.Zero)
            .SetPosition("Hips", 0.5f, new Vector3(2, 0, 0))
            .SetRotation("Hips", 0, Yaw(0))
            .SetRotation("Hips", 0.5f, Yaw(90))
            .SetRotation("Hips", 1, Yaw(0));

    /// <summary>
    /// Frames become seconds at 60 to one: 15 frames are 0.25 s, half of the way to the key at 0.5
    /// s, so x is 1 of 2 and yaw 45 of 90. 90 frames are 1.5 s, which wraps to the middle key.
    /// </summary>
    [Theory]
    [InlineData(false, 15, 1, 45)]   // a quarter: half-way between the first two keys
    [InlineData(false, 30, 2, 90)]   // on the middle key
    [InlineData(false, 75, 0, 0)]    // past the end of a clip that does not loop: its last key holds
    [InlineData(true, 75, 1, 45)]    // a looping clip wraps: 1.25 s plays like 0.25 s
    [InlineData(true, 90, 2, 90)]
    public void ClipsSampleBetweenKeysAndLoopOrHold(bool loop, int frames, float x, float yaw)
    {
        using var f = new AnimationFixture();
        var controller = new AnimatorController();
        controller.AddState("Swing", Swing(loop));
        f.Animator.controller = controller;
        // A turn of 10° marks the spine. Left at identity, it could not be told apart from a bone
        // reset to its default.
        f.Spine.LocalRotation = Yaw(10);

        f.Run(frames);

        Assert.Equal(x, f.Hips.LocalPosition.X, 2);
        Assert.Equal(yaw, YawOf(f.Hips.LocalRotation), 1);
        // The spine has no track: it is never written.
        Assert.Equal(10, YawOf(f.Spine.LocalRotation), 3);
        Assert.Equal(new Vector3(0, 1, 0), f.Spine.LocalPosition);
        // The state's time is neither wrapped nor clamped: 75 frames read 1.25 whether the clip
        // loops or holds.
        Assert.Equal(frames * Frame, f.Animator.NormalizedTime, 3);
    }

    [Fact]
    public void PosesOverTimeBecomeKeysAndTheClipLastsUntilTheLatestPose()
    {
        // The pose at 0.8 s is passed before the one at 0, so the clip cannot rely on argument
        // order for its keys or its length.
        var rotations = new Dictionary<string, Quaternion> { ["Hips"] = Yaw(40), ["Spine"] = Yaw(-20) };
        var clip = AnimationClip.FromPoses("Bow", loop: false,
            new ClipPose(0.8f, rotations, new Dictionary<string, Vector3> { ["Hips"] = new(0, -0.5f, 0) }),
            new ClipPose(0, new Dictionary<string, Quaternion> { ["Hips"] = Yaw(0) }));

        Assert.Equal(0.8f, clip.Length);
        Assert.False(clip.Loop);
        using var f = new AnimationFixture();
        var controller = new AnimatorController();
        controller.AddState("Bow", clip);
        f.Animator.controller = controller;
        f.Run(24); // 0.4 s: half-way to the second pose

        Assert.Equal(20, YawOf(f.Hips.LocalRotation), 1);
        // YawOf gives −20° as 340°, hence the 360 taken off.
        Assert.Equal(-20, YawOf(f.Spine.LocalRotation) - 360, 1); // the spine has one key: it holds it
        Assert.Equal(-0.5f, f.Hips.LocalPosition.Y, 3);           // one position key holds too
    }

    [Fact]
    public void ASinglePoseIsAStillClipWhoseStateEndsAtOnce()
    {
        using var f = new AnimationFixture();
        var lying = AnimationClip.FromPoses("Lying", false, new ClipPose(0, new Dictionary<string, Quaternion> { ["Hips"] = Yaw(30) }));
        var c = new AnimatorController();
        var lie = c.AddState("Lie", lying);
        var idle = c.AddState("Idle", Still("Idle", 0));
        c.AddTransition(lie, idle, 0, exitTime: 1);
        f.Animator.controller = c;

        f.Run(1);
        Assert.Equal(0, lying.Length);
        Assert.Equal(30, YawOf(f.Hips.LocalRotation), 2);
        // A clip of length zero counts as fully played, so the exit time of 1 is already met and
        // the next frame moves to Idle.
        Assert.Equal(1, f.Animator.NormalizedTime);
        f.Run(1);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
    }

    [Fact]
    public void KeysOutsideTheClipAndEmptyPoseListsAreRejected()
    {
        var clip = new AnimationClip("Short", 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.SetRotation("Hips", 1.5f, Quaternion.Identity));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.SetPosition("Hips", -0.1f, Vector3.Zero));
        // NaN needs its own case because it compares false with both ends of a range.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(float.NaN, "Step"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Bad", -1));
        // Assert.Throws wants the exact type, so the ArgumentOutOfRangeException used above would
        // fail here.
        Assert.Throws<ArgumentException>(() => AnimationClip.FromPoses("None", false));
    }
}
