/*
 * Drives input actions through simulated pointers and keys and checks the phases and values they
 * report. Most tests build an InputActionFixture, take from Record a list that grows as the named
 * action raises events, make device changes and then run engine frames, in which those changes
 * reach the actions. The lists are compared whole, so a surplus, missing or misplaced event fails
 * a test. The tests of descriptions need no engine: they hand JSON to InputActionAsset.FromJson
 * and check the error text, or the maps, bindings and schemes read from it.
 */
using System.Numerics;
using Fallwick.Engine.Input;

namespace Fallwick.Engine.Tests.Input;

public class InputActionTests
{
    [Fact]
    public void A_mouse_press_performs_on_the_way_down_and_cancels_on_the_way_up()
    {
        using var f = new InputActionFixture(PointerKind.Mouse);
        var tap = f.Record("Tap");
        var hold = f.Record("Hold");

        f.Pointer.PressAt(new Vector2(10, 10));
        f.Engine.RunFrame();
        Assert.Equal(["Started", "Performed"], tap);
        Assert.True(f["Hold"].IsPressed());

        // Thirty frames is past the point where a touch tap held for 13 is cancelled, and still
        // the mouse tap ends with the same three events as the plain hold.
        f.Engine.RunFrames(30);
        f.Pointer.Release();
        f.Engine.RunFrame();
        Assert.Equal(["Started", "Performed", "Canceled"], tap);
        Assert.Equal(["Started", "Performed", "Canceled"], hold);
    }

    /// <summary>
    /// The rows straddle the tap's time limit: a release after 11 further frames still performs,
    /// after 13 it comes too late.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(6, true)]
    [InlineData(11, true)]
    [InlineData(13, false)]
    [InlineData(30, false)]
    public void A_touch_tap_performs_only_when_released_within_its_time(int framesHeld, bool performed)
    {
        using var f = new InputActionFixture(PointerKind.Touchscreen);
        var tap = f.Record("Tap");

        f.Pointer.PressAt(new Vector2(10, 10));
        // With 0 frames held, press and release both happen before the first frame runs, so a
        // press shorter than a frame must not be lost. The Release further down then finds the
        // pointer already up and must add no event.
        if (framesHeld == 0) f.Pointer.Release();
        f.Engine.RunFrame();
        f.Engine.RunFrames(framesHeld);
        f.Pointer.Release();
        f.Engine.RunFrames(2);

        // A touch tap that performs ends there, with no Canceled after it, unlike the mouse tap,
        // which cancels on release.
        Assert.Equal(performed ? ["Started", "Performed"] : ["Started", "Canceled"], tap);
    }

    [Fact]
    public void A_held_tap_cancels_when_its_time_runs_out_on_real_time_even_in_slow_motion()
    {
        using var f = new InputActionFixture(PointerKind.Touchscreen);
        var tap = f.Record("Tap");
        // If the tap's clock followed timeScale, its 12 or so frames would stretch to 12 / 0.05 =
        // 240, and the loop below would stop at its cap of 100 with only Started in the list.
        f.Engine.Time.timeScale = 0.05f;

        f.Pointer.PressAt(new Vector2(10, 10));
        f.Engine.RunFrame();
        var frames = 0;
        while (tap.Count < 2 && frames < 100)
        {
            f.Engine.RunFrame();
            frames++;
        }

        Assert.Equal(["Started", "Canceled"], tap);
        // The count starts after the frame that read the press. The range agrees with the touch
        // rows above, where 11 held frames perform and 13 cancel.
        Assert.InRange(frames, 12, 13);
        // The tap has already ended, so the late release must not add a third event.
        f.Pointer.Release();
        f.Engine.RunFrame();
        Assert.Equal(2, tap.Count);
    }

    [Fact]
    public void A_position_reports_every_move_in_order_but_not_where_it_already_was_when_enabled()
    {
        using var f = new InputActionFixture();
        f.Pointer.MoveTo(new Vector2(3, 4));
        f.Engine.RunFrame();
        // The pointer rests at <3, 4> while the action goes off and on again. Recording starts
        // after that, so the empty list speaks for the first frame after the enable.
        f["Point"].Disable();
        f["Point"].Enable();
        var point = f.Record("Point");
        f.Engine.RunFrame();
        Assert.Empty(point);

        // Both moves fall in one frame and each gives its own Performed. The move to <0, 0> is a
        // value like any other here, whereas Steer cancels when it returns to zero.
        f.Pointer.MoveTo(new Vector2(0, 0));
        f.Pointer.MoveTo(new Vector2(5, 6));
        f.Engine.RunFrame();
        Assert.Equal(["Performed <0, 0>", "Performed <5, 6>"], point);
        // Polling after the frame sees only the last of the two moves.
        Assert.Equal(new Vector2(5, 6), f["Point"].ReadValue<Vector2>());
        Assert.Equal(new Vector2(5, 6), f.Asset.System!.PointerPosition);
    }

    [Fact]
    public void A_2d_vector_of_keys_is_normalised_and_cancels_when_every_key_is_up()
    {
        using var f = new InputActionFixture();
        var steer = f.Record("Steer");
        // W and D together give <1, 1>, of length √2. Scaled to length 1, each part is 1/√2 =
        // √0.5, about 0.7071.
        var diagonal = MathF.Sqrt(0.5f);

        f.Keys.Press(Key.W);
        f.Engine.RunFrame();
        // W already steers up, so the value stays <0, 1> and this frame adds no event to the list.
        f.Keys.Press(Key.UpArrow);
        f.Engine.RunFrame();
        f.Keys.Press(Key.D);
        f.Engine.RunFrame();
        Assert.Equal(new Vector2(diagonal, diagonal), f["Steer"].ReadValue<Vector2>());
        // Read as a float, the vector gives its length, √(0.5 + 0.5) = 1, compared to five
        // decimals to allow for rounding.
        Assert.Equal(1f, f["Steer"].ReadValue<float>(), 5);
        // UpArrow still steers up, so the value falls back to <0, 1> with one Performed, and
        // Canceled waits for the last key.
        f.Keys.Release(Key.W);
        f.Keys.Release(Key.D);
        f.Engine.RunFrame();
        f.Keys.Release(Key.UpArrow);
        f.Engine.RunFrame();

        Assert.Equal(["Started", "Performed <0, 1>", $"Performed {new Vector2(diagonal, diagonal)}", "Performed <0, 1>", "Canceled"], steer);
    }

    [Fact]
    public void Disabling_a_pressed_button_cancels_it_and_a_button_held_through_the_enable_waits_for_its_next_press()
    {
        using var f = new InputActionFixture();
        var hold = f.Record("Hold");
        var steer = f.Record("Steer");
        f.Pointer.PressAt(Vector2.One);
        f.Keys.Press(Key.A);
        f.Engine.RunFrame();

        f.Asset.FindActionMap("Play")!.Disable();
        // No frame runs between Disable and these checks: the Canceled events are raised inside
        // the Disable call itself.
        Assert.Equal(["Started", "Performed", "Canceled"], hold);
        Assert.Equal(["Started", "Performed <-1, 0>", "Canceled"], steer);
        Assert.False(f.Asset.Enabled);
        f.Engine.RunFrame();

        f.Asset.FindActionMap("Play")!.Enable();
        f.Engine.RunFrame();
        f.Pointer.Release();
        f.Engine.RunFrame();
        // The button was down when the map was enabled and has been released since. Neither gives
        // an event, so the count is still the 3 from before.
        Assert.Equal(3, hold.Count);
        // A value is read as it stands once enabled again: the key is still down.
        Assert.Equal(["Started", "Performed <-1, 0>", "Canceled", "Started", "Performed <-1, 0>"], steer);

        f.Pointer.PressAt(Vector2.One);
        f.Engine.RunFrame();
        Assert.Equal(["Started", "Performed", "Canceled", "Started", "Performed"], hold);
    }

    [Fact]
    public void A_callback_may_disable_the_actions_it_belongs_to()
    {
        using var f = new InputActionFixture();
        var hold = f.Record("Hold");
        // Added after Record's own subscription, so the list shows Performed ahead of the Canceled
        // that Disable raises from within this callback. The later release then finds the action
        // disabled and adds nothing.
        f["Hold"].Performed += _ => f.Asset.Disable();

        f.Pointer.PressAt(Vector2.One);
        f.Engine.RunFrame();
        f.Pointer.Release();
        f.Engine.RunFrame();

        Assert.Equal(["Started", "Performed", "Canceled"], hold);
        Assert.Equal(InputActionPhase.Disabled, f["Hold"].Phase);
    }

    [Fact]
    public void A_control_scheme_keeps_only_its_own_bindings()
    {
        using var f = new InputActionFixture(PointerKind.Touchscreen);
        var jump = f.Record("Jump");
        var hold = f.Record("Hold");
        f.Asset.ActiveControlScheme = "Touchscreen";

        f.Keys.Press(Key.Space);
        f.Pointer.PressAt(Vector2.One);
        f.Engine.RunFrame();
        Assert.Empty(jump);
        Assert.Equal(["Started", "Performed"], hold);

        f.Asset.ActiveControlScheme = "Keyboard&mouse";
        // Space is still down from the Touchscreen part. Releasing it and running a frame makes
        // the next press a fresh one under the new scheme.
        f.Keys.Release(Key.Space);
        f.Engine.RunFrame();
        f.Keys.Press(Key.Space);
        f.Engine.RunFrame();
        Assert.Equal(["Started", "Performed"], jump);
        // Assert.Throws wants exactly ArgumentException, so an exception type derived from it
        // would fail here.
        Assert.Throws<ArgumentException>(() => f.Asset.ActiveControlScheme = "Gamepad");
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_actions_still_run()
    {
        using var f = new InputActionFixture();
        f["Point"].Performed += _ => throw new InvalidOperationException("boom");
        var hold = f.Record("Hold");

        // Move and press arrive in the same frame, so Point throws while Hold's events are also
        // due. RunFrame must still return normally.
        f.Pointer.MoveTo(new Vector2(1, 2));
        f.Pointer.PressAt(new Vector2(1, 2));
        f.Engine.RunFrame();

        Assert.Equal(["Started", "Performed"], hold);
        Assert.Contains(f.Sink.Messages, m => m.Contains("boom"));
    }

    /// <summary>
    /// Each row pairs a description with a fragment of the message it must give. The faults go from
    /// broken syntax, through values of the wrong JSON type, to well-formed text that names unknown
    /// things or combines them wrongly. An action without a "type" counts as a button, which is why
    /// binding a position to one is an error.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("""{ "maps": [ 1 ] }""", "not an object")]
    [InlineData("""{ "name": [], "maps": [] }""", "\"name\" of the input actions description is not a text")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ "A" ] } ] }""", "not an object")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A", "type": {} } ] } ] }""", "\"type\"")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A" } ], "bindings": [ { "path": "<Pointer>/press", "action": "A", "isComposite": "yes" } ] } ] }""", "not true or false")]
    [InlineData("""{ "controlSchemes": [ { "name": "S", "bindingGroup": 3 } ], "maps": [] }""", "\"bindingGroup\"")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A", "type": "PassThrough" } ] } ] }""", "PassThrough")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A" } ], "bindings": [ { "path": "<Pointer>/press", "action": "B" } ] } ] }""", "does not have")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A" } ], "bindings": [ { "path": "<Gamepad>/buttonSouth", "action": "A" } ] } ] }""", "unknown device")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A" } ], "bindings": [ { "path": "<Keyboard>/f13", "action": "A" } ] } ] }""", "no key 'f13'")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A" } ], "bindings": [ { "path": "<Pointer>/press", "action": "A", "interactions": "Hold" } ] } ] }""", "Unknown interaction")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A" } ], "bindings": [ { "path": "<Pointer>/press", "action": "A", "interactions": "Tap(duration=-1)" } ] } ] }""", "bad value")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A" } ], "bindings": [ { "path": "<Pointer>/position", "action": "A" } ] } ] }""", "position into a button")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A" } ], "bindings": [ { "path": "<Pointer>/press", "action": "A", "groups": "Gamepad" } ] } ] }""", "no control scheme")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A", "type": "Value" } ], "bindings": [ { "name": "up", "path": "<Keyboard>/w", "action": "A", "isPartOfComposite": true } ] } ] }""", "does not follow a composite")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A", "type": "Value" } ], "bindings": [ { "path": "2DVector", "action": "A", "isComposite": true }, { "name": "forward", "path": "<Keyboard>/w", "action": "A", "isPartOfComposite": true } ] } ] }""", "not 'forward'")]
    public void A_bad_description_is_a_format_error_that_says_what_is_wrong(string json, string expected)
    {
        // Only FormatException itself is accepted, so a JSON parser's own exception must not
        // escape from FromJson.
        var e = Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_description_reads_into_maps_actions_bindings_and_schemes()
    {
        var asset = InputActionAsset.FromJson(InputActionFixture.Description);
        var map = asset.FindActionMap("Play")!;
        Assert.Equal(["Point", "Tap", "Hold", "Steer", "Jump"], map.Actions.Select(a => a.Name));
        Assert.Equal(11, map.Bindings.Count);
        Assert.Equal(6, map["Steer"].Bindings.Count);
        Assert.Equal(InputActionType.Value, asset.FindAction("Play/Point")!.Type);
        Assert.Equal(["Touchscreen", "Keyboard&mouse"], asset.ControlSchemes.Select(s => s.Name));
        // Reading a description enables nothing; the actions stay off until they are enabled.
        Assert.All(map.Actions, a => Assert.False(a.Enabled));
        Assert.Throws<KeyNotFoundException>(() => map["Fly"]);
    }

    [Fact]
    public void Steady_dragging_and_steering_allocate_nothing()
    {
        using var f = new InputActionFixture();
        var sum = Vector2.Zero;
        f["Point"].Performed += c => sum += c.ReadValue<Vector2>();
        f["Steer"].Performed += c => sum += c.ReadValue<Vector2>();
        f.Pointer.PressAt(Vector2.One);
        // Ten warm-up frames let first-use allocations happen before the measurement.
        for (var i = 0; i < 10; i++) Frame(i);

        // Kept outside the measured lambda, so a repeated run goes on to new positions, 10 to 129
        // and then 130 to 249, and the pointer keeps moving.
        var next = 10;
        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            for (var end = next + 120; next < end; next++) Frame(next);
        }));
        // Shows that the callbacks really ran: each move adds 2 * i to Y, which no steering along
        // X can undo.
        Assert.NotEqual(Vector2.Zero, sum);

        void Frame(int i)
        {
            f.Pointer.MoveTo(new Vector2(i, 2 * i));
            // A goes down at 0, 20, 40 and up at 10, 30, 50, so a run of 120 frames contains six
            // presses and six releases.
            if (i % 20 == 0) f.Keys.Press(Key.A);
            if (i % 20 == 10) f.Keys.Release(Key.A);
            f.Engine.RunFrame();
        }
    }
}
