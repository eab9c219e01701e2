/*
 * Checks the transform, fade and vector tweens by running them on a virtual-time engine and
 * comparing the target's state on the way and at the end. Transform tweens are started on the
 * transform itself, while fades and plain values go through the fixture's manager. End positions
 * and scales are compared exactly, because a finished tween has to set its end value; halfway
 * values get a tolerance.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Tweening;

namespace Fallwick.Engine.Tests.Tweening;

public class TransformTweensTests
{
    private sealed class Panel : IAlphaTarget
    {
        public float Alpha { get; set; } = 1;
    }

    private sealed class FadingComponent : Component, IAlphaTarget
    {
        public float Alpha { get; set; }
    }

    [Fact]
    public void Move_tweens_reach_their_ends_in_world_and_local_space()
    {
        using var f = new TweenFixture();
        var parent = new GameObject(f.Engine, "parent");
        parent.transform.Position = new Vector3(5, 0, 0);
        var child = new GameObject("child", parent.transform);
        child.transform.LocalPosition = new Vector3(1, 2, 3);
        var other = new GameObject(f.Engine, "other");

        child.transform.DOMove(new Vector3(0, 10, 0), 1);
        other.transform.DOLocalMoveY(4, 1);
        // X ends at 0.5 s while Y runs on to 1 s; each tween must write only its own axis, or the
        // later frames of Y would undo the -2.
        other.transform.DOLocalMoveX(-2, 0.5f);
        f.Run(60);

        Assert.Equal(new Vector3(0, 10, 0), child.transform.Position);
        // The parent stands at x = 5, so world x = 0 is local x = -5.
        Assert.Equal(new Vector3(-5, 10, 0), child.transform.LocalPosition);
        Assert.Equal(new Vector3(-2, 4, 0), other.transform.LocalPosition);
    }

    [Fact]
    public void Scale_and_rotation_tweens_reach_their_ends()
    {
        using var f = new TweenFixture();
        var a = new GameObject(f.Engine, "a").transform;
        var b = new GameObject(f.Engine, "b").transform;
        var turn = MathUtil.FromEulerDegrees(0, 120, 0);

        a.DOScale(2, 1);
        a.DOLocalRotate(new Vector3(30, 0, 0), 1);
        b.DOScale(new Vector3(1, 2, 3), 1);
        b.DORotateQuaternion(turn, 1).SetEase(Ease.Linear);
        f.Run(30);
        // Halfway along the shortest arc.
        Assert.Equal(60, MathUtil.ToEulerDegrees(b.Rotation).Y, 2);
        f.Run(30);

        Assert.Equal(new Vector3(2), a.LocalScale);
        Assert.Equal(30, a.LocalEulerAngles.X, 3);
        Assert.Equal(new Vector3(1, 2, 3), b.LocalScale);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(Math.Abs(Quaternion.Dot(turn, b.Rotation)) > 0.99999f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Punch_swings_around_the_start_and_returns_to_it(float elasticity)
    {
        using var f = new TweenFixture();
        var t = new GameObject(f.Engine, "t").transform;
        t.LocalScale = new Vector3(1.5f);
        var punch = new Vector3(0.2f, 0.4f, 0);
        var tween = t.DOPunchScale(punch, 1, vibrato: 8, elasticity).SetEase(Ease.Linear);

        var highest = float.MinValue;
        var lowest = float.MaxValue;
        // The loop stops one frame short of the end, so each sample is taken in flight. The punch
        // has no Z part, so Z must stay at exactly 1.5.
        for (var i = 0; i < 59; i++)
        {
            f.Run(1);
            highest = Math.Max(highest, t.LocalScale.Y);
            lowest = Math.Min(lowest, t.LocalScale.Y);
            Assert.Equal(1.5f, t.LocalScale.Z);
        }
        f.Run(1);

        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(1.5f), t.LocalScale);
        // The first swing reaches the full punch, 1.5 + 0.4 = 1.9. The swing back is 6/7 of it
        // times the elasticity: 1.5 - 0.343 = 1.157 for 1, while for 0 the scale stays at or above
        // 1.5.
        Assert.Equal(1.9f, highest, 2);
        Assert.Equal(1.5f - 0.4f * elasticity * 6 / 7, lowest, 2);
    }

    [Fact]
    public void Punch_position_moves_the_local_position_and_settles_back()
    {
        using var f = new TweenFixture();
        var t = new GameObject(f.Engine, "t").transform;
        t.LocalPosition = new Vector3(1, 1, 1);
        t.DOPunchPosition(new Vector3(0, 1, 0), 0.5f);
        f.Run(3);
        Assert.NotEqual(1, t.LocalPosition.Y);
        f.Run(27);
        Assert.Equal(new Vector3(1, 1, 1), t.LocalPosition);
    }

    [Fact]
    public void Fade_drives_alpha_and_ties_itself_to_a_destroyable_target()
    {
        using var f = new TweenFixture();
        var panel = new Panel();
        f.Tweens.DOFade(panel, 0, 0.5f).SetEase(Ease.Linear);
        var go = new GameObject(f.Engine, "ui");
        var component = go.AddComponent<FadingComponent>();
        var fade = f.Tweens.DOFade(component, 1, 1);
        Assert.Same(component, fade.Target);

        f.Run(15);
        Assert.Equal(0.5f, panel.Alpha, 4);
        f.Run(15);
        Assert.Equal(0, panel.Alpha);
        // Destruction takes effect at the end of the first frame and the tween notices it in the
        // second. That is frame 32 of 60, so the fade cannot have ended by itself.
        go.Destroy();
        f.Run(2);
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void Colour_and_vector_values_tween_component_wise()
    {
        using var f = new TweenFixture();
        var colour = new Vector4(1, 0, 0, 1);
        var offset = Vector2.Zero;
        f.Tweens.To(() => colour, c => colour = c, new Vector4(0, 0, 1, 0.5f), 1).SetEase(Ease.Linear);
        f.Tweens.To(() => offset, o => offset = o, new Vector2(4, -2), 1).SetEase(Ease.Linear);
        f.Run(30);
        // Each component has its own range: X goes from 1 to 0 and is at 0.5, W goes from 1 to 0.5
        // and is at 0.75.
        Assert.Equal(0.5f, colour.X, 4);
        Assert.Equal(0.75f, colour.W, 4);
        Assert.Equal(2, offset.X, 4);
        f.Run(30);
        Assert.Equal(new Vector4(0, 0, 1, 0.5f), colour);
        Assert.Equal(new Vector2(4, -2), offset);
    }

    [Fact]
    public void Of_attaches_one_manager_to_the_engine()
    {
        using var f = new TweenFixture();
        Assert.Same(f.Tweens, f.Engine.RequireFeature<TweenManager>());
        // The fixture's constructor has already called Of, so this second call must find that
        // manager instead of adding another.
        Assert.Same(f.Tweens, TweenManager.Of(f.Engine));
    }
}
