/*
 * Checks the events InputProvider raises for a synthetic pointer: their order, the positions they
 * carry, and what enabling and disabling does to them. Input is queued on the rig's pointer and
 * takes effect when a frame runs, after which a test compares the lines from RecordProvider with
 * the expected list. A drag line shows the start, previous and current positions in that order.
 * The last test looks at the bindings the installer makes instead.
 */
using System.Numerics;
using Fallwick.Engine.Input;

namespace Miravolt.Input.Tests;

public class InputProviderTests
{
    [Fact]
    public void A_move_before_any_hold_is_a_pointer_move_and_no_drag()
    {
        using var rig = new InputRig();
        var seen = rig.RecordProvider();

        rig.Pointer.MoveTo(new Vector2(5, 6));
        rig.Frame();

        Assert.Equal(["Move <5, 6>"], seen);
        Assert.Null(rig.Provider.Drag);
        Assert.Equal(new Vector2(5, 6), rig.Provider.PointerPosition);
    }

    [Fact]
    public void A_drag_goes_down_starts_steps_and_ends_with_the_last_step_as_its_previous_position()
    {
        using var rig = new InputRig();
        var seen = rig.RecordProvider();

        rig.Drag(new Vector2(10, 10), new Vector2(20, 10), new Vector2(20, 30));
        // Frames in which the pointer rests add no lines to the list.
        rig.Frame(5);
        rig.Pointer.Release();
        rig.Frame();

        // A press first reports its position as a move, then the tap, the down and the drag start.
        // The release makes one more step to the same place, so DragEnd has equal previous and
        // current positions.
        Assert.Equal([
            "Move <10, 10>",
            "Tap <10, 10>",
            "Down <10, 10>",
            "DragStart <10, 10> <10, 10> <10, 10>",
            "Move <20, 10>",
            "Drag <10, 10> <10, 10> <20, 10>",
            "Move <20, 30>",
            "Drag <10, 10> <20, 10> <20, 30>",
            "Up <20, 30>",
            "DragEnd <10, 10> <20, 30> <20, 30>",
        ], seen);
        Assert.Null(rig.Provider.Drag);
        Assert.False(rig.Provider.IsHolding);
    }

    /// <summary>
    /// All three actions wait for a single frame, so a provider that looked only at the pointer's
    /// final state would miss the drag.
    /// </summary>
    [Fact]
    public void Press_move_and_release_within_one_frame_keep_their_order()
    {
        using var rig = new InputRig();
        var seen = rig.RecordProvider();

        rig.Pointer.PressAt(new Vector2(1, 1));
        rig.Pointer.MoveTo(new Vector2(4, 5));
        rig.Pointer.Release();
        rig.Frame();

        Assert.Equal(["Move <1, 1>", "Tap <1, 1>", "Down <1, 1>", "DragStart <1, 1> <1, 1> <1, 1>", "Move <4, 5>",
            "Drag <1, 1> <1, 1> <4, 5>", "Up <4, 5>", "DragEnd <1, 1> <4, 5> <4, 5>"], seen);
    }

    /// <summary>
    /// A touch held for 5 frames taps and one held for 30 does not, while a mouse click taps
    /// however long it is held. The down event comes once in all three cases.
    /// </summary>
    [Theory]
    [InlineData(PointerKind.Touchscreen, 5, true)]
    [InlineData(PointerKind.Touchscreen, 30, false)]
    [InlineData(PointerKind.Mouse, 30, true)]
    public void A_touch_tap_must_be_quick_while_a_mouse_click_taps_as_it_goes_down(PointerKind kind, int framesHeld, bool taps)
    {
        using var rig = new InputRig(kind);
        var taps_ = new List<Vector2>();
        var downs = 0;
        rig.Provider.OnTap += taps_.Add;
        rig.Provider.OnPointerDown += _ => downs++;

        rig.Pointer.PressAt(new Vector2(7, 8));
        rig.Frame(framesHeld);
        rig.Pointer.Release();
        rig.Frame();

        Assert.Equal(taps ? [new Vector2(7, 8)] : [], taps_);
        Assert.Equal(1, downs);
    }

    [Fact]
    public void Disabling_the_input_during_a_drag_ends_it_and_nothing_is_heard_until_it_is_enabled_again()
    {
        using var rig = new InputRig();
        var seen = rig.RecordProvider();
        var joystick = rig.RecordJoystick();
        rig.Drag(new Vector2(10, 10), new Vector2(30, 10));
        // Leaves only what disabling raises in the list.
        seen.Clear();

        rig.Provider.Disable();
        // No frame has run since Disable, so the call itself raises both events, at the last known
        // position.
        Assert.Equal(["Up <30, 10>", "DragEnd <10, 10> <30, 10> <30, 10>"], seen);
        Assert.Equal("End", joystick[^1]);
        Assert.False(rig.Joystick.IsDragging);

        rig.Pointer.MoveTo(new Vector2(50, 50));
        rig.Pointer.Release();
        rig.Pointer.PressAt(new Vector2(60, 60));
        rig.Frame();
        // The two lines are those from Disable; the move, release and new press went unheard.
        Assert.Equal(2, seen.Count);

        rig.Provider.Enable();
        rig.Frame();
        rig.Pointer.MoveTo(new Vector2(70, 60));
        rig.Frame();
        // The press held through the enable does not start a drag; the next one does.
        Assert.Equal(["Up <30, 10>", "DragEnd <10, 10> <30, 10> <30, 10>", "Move <70, 60>"], seen);
        rig.Pointer.Release();
        rig.Frame();
        rig.Drag(new Vector2(80, 80));
        Assert.Contains("DragStart <80, 80> <80, 80> <80, 80>", seen);
    }

    [Fact]
    public void The_installer_binds_one_provider_under_its_interfaces_the_joystick_as_itself_and_the_hot_key_registry()
    {
        using var rig = new InputRig();

        // Consumers get the provider through its interfaces only, which is why the concrete type
        // has no binding and the rig casts what it resolves.
        Assert.Equal("Miravolt.Input", new InputInstaller().Name);
        Assert.Same(rig.Provider, rig.Container.Resolve<ISteeringKeys>());
        Assert.Same(rig.Joystick, rig.Container.Resolve<Joystick>());
        Assert.Same(rig.Provider, rig.Joystick.InputProvider);
        Assert.False(rig.Container.HasBinding<InputProvider>());
        var registry = rig.Container.Resolve<DebugHotKeyRegistry>();
        registry.Register("Level complete", Key.C, () => { });
        // The name is what must be unique: a different key does not save the second registration.
        Assert.Throws<ArgumentException>(() => registry.Register("Level complete", Key.V, () => { }));
        Assert.True(rig.Provider.Actions!.Gameplay.Enabled);
        Assert.Equal(["PointerMove", "Tap", "Hold", "Steer"], rig.Provider.Actions.Gameplay.Actions.Select(a => a.Name));
        Assert.Equal(["Touchscreen", "Keyboard&mouse"], rig.Provider.Actions.Asset.ControlSchemes.Select(s => s.Name));
    }
}
