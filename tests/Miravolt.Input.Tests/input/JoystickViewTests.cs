/*
 * Checks JoystickView, the on-screen stick: that it passes its settings to the joystick, follows a
 * drag, fades after the release and stops listening when destroyed. MakeView builds it from its
 * template on a canvas of the rig's engine and injects it from the rig's container, so that view
 * and test share one joystick. Tests then move the rig's pointer and read the view's transforms
 * and image alphas after a frame.
 */
using System.Numerics;
using Fallwick.Engine.UI;

namespace Miravolt.Input.Tests;

public class JoystickViewTests
{
    private static JoystickView MakeView(InputRig rig, bool isVisible = true)
    {
        var canvas = UiFactory.Canvas(rig.Engine);
        var view = JoystickViewTemplate.Create(canvas.rectTransform);
        // Set before injection and the first frame, by the end of which the joystick has taken
        // over size and threshold.
        view.size = 100;
        view.threshold = 10;
        view.isVisible = isVisible;
        rig.Container.Inject(view);
        rig.Frame();
        return view;
    }

    private static float[] Alphas(JoystickView view) => view.images.Select(i => i.color.Alpha).ToArray();

    [Fact]
    public void The_view_sets_the_joystick_up_and_is_transparent_until_a_drag_starts()
    {
        using var rig = new InputRig();
        var view = MakeView(rig);

        Assert.Equal((100f, 10f), (rig.Joystick.Size, rig.Joystick.Threshold));
        Assert.All(Alphas(view), a => Assert.Equal(0f, a));
    }

    [Fact]
    public void The_stick_appears_where_the_finger_goes_down_follows_it_and_fades_out_after_the_release()
    {
        using var rig = new InputRig();
        var view = MakeView(rig);
        var canvas = view.GetComponentInParent<Canvas>()!;
        var start = new Vector2(270, 480);

        // The second step leaves the stick 80 pixels straight above the start, within the size of
        // 100, so the knob is not held back.
        rig.Drag(start, start + new Vector2(60, 0), start + new Vector2(0, -80));
        rig.Frame();

        Assert.True(view.IsShowing);
        Assert.All(Alphas(view), a => Assert.True(a > 0.1f));
        var origin = view.originMarker!;
        Assert.Equal(canvas.ScreenToCanvas(start), origin.WorldCenter, new Vector2Comparer());
        // 80 px up on the screen is 160 canvas units up at this window size: the stick points up (90 degrees) and
        // stretches over the whole distance.
        Assert.Equal(90f, origin.localRotation, 2);
        Assert.Equal(270f, NormalisedDegrees(view.span!.localRotation), 2);
        // The expected scale is the 160 units to cover over the span's own height, times its
        // coefficient.
        Assert.Equal(160f / view.span.rect.Height * view.spanCoef, view.span.localScale.X, 3);
        Assert.Equal(canvas.ScreenToCanvas(start + new Vector2(0, -80)), view.knob!.WorldCenter, new Vector2Comparer());

        rig.Pointer.Release();
        // IsShowing drops while the images are still fading: after 6 frames the fade is under way,
        // after 14 it is over and the span is back at scale 1.
        rig.Frame(6);
        Assert.False(view.IsShowing);
        Assert.InRange(view.Fade, 0.01f, 0.99f);
        rig.Frame(8);
        Assert.All(Alphas(view), a => Assert.Equal(0f, a));
        Assert.Equal(1f, view.span.localScale.X, 3);
    }

    [Fact]
    public void An_invisible_view_stays_transparent_while_the_joystick_works()
    {
        using var rig = new InputRig();
        var view = MakeView(rig, isVisible: false);
        var vectors = new List<Vector2>();
        rig.Joystick.OnDrag += vectors.Add;

        rig.Drag(new Vector2(100, 100), new Vector2(150, 100));
        rig.Frame(3);

        // 50 pixels over the size of 100; hiding the view does not stop the joystick's events.
        Assert.Equal([new Vector2(0.5f, 0)], vectors);
        Assert.False(view.IsShowing);
        Assert.All(Alphas(view), a => Assert.Equal(0f, a));
    }

    [Fact]
    public void A_destroyed_view_no_longer_listens_to_the_joystick()
    {
        using var rig = new InputRig();
        var view = MakeView(rig);
        // The drag comes only after a frame has run, so the destruction is complete by then.
        view.gameObject.Destroy();
        rig.Frame();

        rig.Drag(new Vector2(100, 100), new Vector2(150, 100));
        rig.Frame();

        Assert.False(view.IsShowing);
    }

    [Fact]
    public void Following_a_steady_drag_allocates_nothing()
    {
        using var rig = new InputRig();
        var view = MakeView(rig);
        rig.Pointer.PressAt(new Vector2(270, 600));
        // Warm-up, which also lets the stick appear before measuring starts.
        for (var i = 0; i < 10; i++) Step(i);

        var next = 10;
        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            // 60 steps a stretch, continuing from the previous stretch through the shared next.
            for (var end = next + 60; next < end; next++) Step(next);
        }));
        Assert.True(view.IsShowing);

        void Step(int i)
        {
            rig.Pointer.MoveTo(new Vector2(270 + 90 * MathF.Cos(i * 0.1f), 600 + 90 * MathF.Sin(i * 0.1f)));
            rig.Frame();
        }
    }

    /// <summary>
    /// The % operator keeps the sign, so 360 is added before the second one: -90 becomes 270, and
    /// 450 becomes 90.
    /// </summary>
    private static float NormalisedDegrees(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>
    /// Canvas positions come out of float conversions, so points less than 0.01 apart count as
    /// equal.
    /// </summary>
    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Near points may differ in their bits, so a constant is the one hash that agrees with
        /// Equals.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
