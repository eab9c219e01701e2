/*
 * Checks how Joystick turns pointer drags and held keys into one stream of start, drag and end
 * events. The vector points from the start to the pointer with a length of at most 1, and Y grows
 * downwards as on the screen, so W gives -1. Pointer and keys share the joystick: a drag ends a
 * keyboard steer, and keys still down take over again once it is released. Tests queue input on
 * the rig, run frames and compare the lines from RecordJoystick.
 */
using System.Numerics;
using Fallwick.Engine.Input;

namespace Miravolt.Input.Tests;

public class JoystickTests
{
    /// <summary>
    /// Length is distance over Size, not counted from the edge of the dead zone: 50 / 100 = 0.5. A
    /// distance equal to the threshold still gives zero, and 300 is cut to 100, which also caps
    /// Distance.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(10, 0, 10)]
    [InlineData(50, 0.5, 50)]
    [InlineData(100, 1, 100)]
    [InlineData(300, 1, 100)]
    public void The_vector_is_zero_in_the_dead_zone_and_grows_linearly_to_one_at_the_size(float pixels, float length, float stickDistance)
    {
        using var rig = new InputRig();
        rig.Joystick.Size = 100;
        rig.Joystick.Threshold = 10;
        var vectors = new List<Vector2>();
        rig.Joystick.OnDrag += vectors.Add;
        var start = new Vector2(200, 400);
        // (0.6, -0.8), a slanted direction, so that both axes take part.
        var direction = Vector2.Normalize(new Vector2(3, -4));

        rig.Drag(start, start + direction * pixels);

        var v = Assert.Single(vectors);
        Assert.Equal(length, v.Length(), 4);
        // A zero vector has no direction; normalizing it would give NaN.
        if (length > 0) Assert.Equal(direction, Vector2.Normalize(v));
        Assert.Equal(stickDistance, rig.Joystick.Distance, 3);
        Assert.Equal(start, rig.Joystick.StartPosition);
    }

    [Fact]
    public void The_joystick_starts_and_ends_with_the_drag_and_disabling_it_ends_a_running_drag()
    {
        using var rig = new InputRig();
        var seen = rig.RecordJoystick();
        rig.Joystick.Size = 100;

        rig.Drag(new Vector2(100, 100), new Vector2(150, 100));
        Assert.True(rig.Joystick.IsDragging);
        rig.Joystick.Disable();
        rig.Pointer.MoveTo(new Vector2(200, 100));
        rig.Frame();
        rig.Pointer.Release();
        rig.Frame();

        // End comes once, from Disable; the later move and release add nothing.
        Assert.Equal(["Start", "Drag <0.5, 0>", "End"], seen);
        rig.Joystick.Enable();
        rig.Drag(new Vector2(10, 10), new Vector2(10, 110));
        Assert.Equal(["Start", "Drag <0.5, 0>", "End", "Start", "Drag <0, 1>"], seen);
    }

    [Fact]
    public void Held_keys_steer_like_a_drag_once_each_change_and_end_on_release()
    {
        using var rig = new InputRig();
        var seen = rig.RecordJoystick();
        rig.Pointer.MoveTo(new Vector2(270, 600));
        rig.Frame();

        rig.Keys.Press(Key.D);
        rig.Frame(3);
        rig.Keys.Press(Key.W);
        rig.Frame(3);
        // W and the up arrow now both mean up. They count once, giving (0, -1), and letting go of
        // W alone changes nothing, so no line is added for it.
        rig.Keys.Release(Key.D);
        rig.Keys.Press(Key.UpArrow);
        rig.Frame();
        Assert.True(rig.Joystick.IsSteering);
        // A keyboard steer starts at the pointer's last position and puts the stick a full Size
        // away from it.
        Assert.Equal(new Vector2(270, 600), rig.Joystick.StartPosition);
        Assert.Equal(new Vector2(270, 600 - rig.Joystick.Size), rig.Joystick.Position);
        rig.Keys.Release(Key.W);
        rig.Frame();
        rig.Keys.Release(Key.UpArrow);
        rig.Frame();

        Assert.Equal(["Start", "Drag <1, 0>", "Drag <0.707, -0.707>", "Drag <0, -1>", "End"], seen);
        Assert.False(rig.Joystick.IsDragging);
    }

    [Fact]
    public void A_finger_takes_over_from_the_keys_and_keys_still_held_steer_on_after_the_drag()
    {
        using var rig = new InputRig();
        var seen = rig.RecordJoystick();
        rig.Joystick.Size = 100;

        rig.Keys.Press(Key.LeftArrow);
        rig.Frame();
        rig.Drag(new Vector2(100, 100), new Vector2(100, 200));
        // Pressed during the drag, S stays unheard until the release, when it joins the left arrow
        // as (-0.707, 0.707).
        rig.Keys.Press(Key.S);
        rig.Frame();
        rig.Pointer.Release();
        rig.Frame();
        rig.Keys.Release(Key.S);
        rig.Frame();
        rig.Keys.Release(Key.LeftArrow);
        rig.Frame();

        Assert.Equal(["Start", "Drag <-1, 0>", "End", "Start", "Drag <0, 1>", "End", "Start", "Drag <-0.707, 0.707>", "Drag <-1, 0>", "End"], seen);
    }

    [Fact]
    public void Disabling_the_input_lets_go_of_a_keyboard_steer()
    {
        using var rig = new InputRig();
        var seen = rig.RecordJoystick();
        rig.Keys.Press(Key.A);
        rig.Frame();

        rig.Provider.Disable();
        rig.Frame(3);

        Assert.Equal(["Start", "Drag <-1, 0>", "End"], seen);
        Assert.Equal(Vector2.Zero, rig.Provider.SteerVector);

        // A is still down, so steering starts again without a new key press.
        rig.Provider.Enable();
        rig.Frame();
        Assert.Equal(["Start", "Drag <-1, 0>", "End", "Start", "Drag <-1, 0>"], seen);
    }

    [Fact]
    public void A_steady_drag_allocates_nothing()
    {
        using var rig = new InputRig();
        var sum = Vector2.Zero;
        rig.Joystick.OnDrag += v => sum += v;
        rig.Provider.OnDrag += d => sum += d.Delta * 0.001f;
        rig.Provider.OnPointerMove += p => sum += p * 0.0001f;
        rig.Pointer.PressAt(new Vector2(270, 700));
        // Warm-up steps, so that first-time work such as compiling methods falls outside the
        // measurement.
        for (var i = 0; i < 10; i++) Step(i);

        var next = 10;
        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            // next lives outside the lambda, so each stretch carries on along the circle where the
            // last one stopped.
            for (var end = next + 80; next < end; next++) Step(next);
        }));
        // Shows that the handlers ran and the measured steps were not empty.
        Assert.NotEqual(Vector2.Zero, sum);

        void Step(int i)
        {
            // A circle of radius 120 moves the pointer about 12 pixels a step, so no step is a
            // rest.
            rig.Pointer.MoveTo(new Vector2(270 + 120 * MathF.Cos(i * 0.1f), 700 + 120 * MathF.Sin(i * 0.1f)));
            rig.Frame();
        }
    }
}
