/*
 * Plays pointer gestures against buttons, lists and toggles and checks which of them react. A test
 * builds its controls in a UiFixture, runs a frame so that they are laid out, turns a control's
 * place into window pixels with ScreenOf, and drives ui.Pointer. Further frames follow before the
 * handlers' counters or the controls' state are read. Handlers add to captured local variables,
 * which is how clicks are counted.
 */
using System.Numerics;
using Fallwick.Engine.Input;
using Fallwick.Engine.UI;

namespace Fallwick.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Theory]
    [InlineData("tap on A", 1, 0)]
    [InlineData("press A, release B", 0, 0)]
    [InlineData("press A, wander off and back, release A", 1, 0)]
    [InlineData("press B, release A", 0, 0)]
    [InlineData("tap on A while A not interactable", 0, 0)]
    [InlineData("tap on A label", 1, 0)]
    [InlineData("tap on empty canvas", 0, 0)]
    public void A_click_needs_press_and_release_on_the_same_button(string gesture, int clicksA, int clicksB)
    {
        using var ui = new UiFixture();
        // A spans -350 to -50 from the centre and B spans 50 to 350, so no point lies on both.
        var a = ui.ButtonAt("A", new Vector2(-200, 0), new Vector2(300, 160));
        var b = ui.ButtonAt("B", new Vector2(200, 0), new Vector2(300, 160));
        var label = UiFactory.Label(a.rectTransform, "A");
        // Makes the label itself a ray target, so that a tap on it has to be credited to the
        // button it is a child of.
        label.raycastTarget = true;
        int ca = 0, cb = 0;
        a.onClick += () => ca++;
        b.onClick += () => cb++;
        ui.Frame();
        var pa = ui.ScreenOf(a.rectTransform);
        var pb = ui.ScreenOf(b.rectTransform);
        // The gesture text must match a case exactly. With no default branch, a misspelt one would
        // do nothing, and a row that expects no clicks would still pass.
        switch (gesture)
        {
            case "tap on A": ui.Pointer.Tap(pa); break;
            case "press A, release B": ui.Pointer.PressAt(pa); ui.Frame(); ui.Pointer.MoveTo(pb); ui.Pointer.Release(); break;
            case "press A, wander off and back, release A":
                // The frames between the moves let the UI see the pointer leave A while it is
                // held; without them it might only meet the final position, back on A.
                ui.Pointer.PressAt(pa); ui.Frame();
                ui.Pointer.MoveTo(pb); ui.Frame();
                ui.Pointer.MoveTo(pa); ui.Pointer.Release();
                break;
            case "press B, release A": ui.Pointer.PressAt(pb); ui.Frame(); ui.Pointer.MoveTo(pa); ui.Pointer.Release(); break;
            case "tap on A while A not interactable": a.interactable = false; ui.Pointer.Tap(pa); break;
            case "tap on A label": ui.Pointer.Tap(ui.ScreenOf(label.rectTransform)); break;
            // Window pixel (10, 10) is canvas point (20, 1900), near the top left corner and far
            // from both buttons.
            case "tap on empty canvas": ui.Pointer.Tap(new Vector2(10, 10)); break;
        }
        ui.Frame();
        Assert.Equal(clicksA, ca);
        Assert.Equal(clicksB, cb);
    }

    [Fact]
    public void Buttons_under_a_group_that_is_not_interactable_neither_click_nor_block()
    {
        using var ui = new UiFixture();
        // Both buttons are centred on the same point, so a tap there shows which one receives the
        // pointer.
        var below = ui.ButtonAt("Below", Vector2.Zero, new Vector2(400, 400));
        var panel = ui.Node("Panel", Vector2.Zero, new Vector2(400, 400));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var above = ui.ButtonAt("Above", Vector2.Zero, new Vector2(200, 200), panel);
        int clicksBelow = 0, clicksAbove = 0;
        below.onClick += () => clicksBelow++;
        above.onClick += () => clicksAbove++;

        group.interactable = false;
        ui.Frame();
        Assert.False(above.IsInteractable());
        ui.Pointer.Tap(ui.ScreenOf(above.rectTransform));
        ui.Frame();
        // The tap passes through the disabled button and reaches the one beneath it.
        Assert.Equal((1, 0), (clicksBelow, clicksAbove));

        group.interactable = true;
        ui.Pointer.Tap(ui.ScreenOf(above.rectTransform));
        ui.Frame();
        // The counters are not reset. The lower one staying at 1 shows that the upper button, once
        // enabled, takes the tap for itself.
        Assert.Equal((1, 1), (clicksBelow, clicksAbove));
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_and_never_clicks_the_card_under_the_finger()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root, new Vector2(600, 400), out var content);
        // Twelve cards in three columns make four rows, 10 + 4 * 180 + 3 * 10 + 10 = 770 high.
        // Less the 400 of the view, that leaves 370 units to scroll.
        UiFactory.Grid(content, new Vector2(180, 180), 3, 10);
        var clicks = 0;
        for (var i = 0; i < 12; i++)
        {
            var card = ui.ButtonAt("Card" + i, Vector2.Zero, new Vector2(10, 10), content);
            card.onClick += () => clicks++;
        }
        ui.Frame();
        var start = ui.ScreenOf(scroll.rectTransform);
        ui.Pointer.PressAt(start);
        ui.Frame();
        // Five moves of 20 pixels go 100 pixels up the window, which is 200 canvas units at scale
        // 0.5 and within the 370 available. Stepping frame by frame makes it a drag rather than
        // one jump.
        for (var i = 1; i <= 5; i++)
        {
            ui.Pointer.MoveTo(start + new Vector2(0, -20 * i));
            ui.Frame();
        }
        ui.Pointer.Release();
        ui.Frame();
        Assert.Equal(0, clicks);
        // Asks for 150 of the 200 units dragged, so the check does not depend on the exact
        // distance.
        Assert.True(content.anchoredPosition.Y > 150, $"content at {content.anchoredPosition}");
    }

    [Fact]
    public void A_small_wiggle_is_still_a_click_on_a_card_in_a_list()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root, new Vector2(600, 400), out var content);
        UiFactory.Grid(content, new Vector2(180, 180), 3, 10);
        var card = ui.ButtonAt("Card", Vector2.Zero, new Vector2(10, 10), content);
        var clicks = 0;
        card.onClick += () => clicks++;
        ui.Frame();
        var p = ui.ScreenOf(card.rectTransform);
        ui.Pointer.PressAt(p);
        ui.Frame();
        // The offset is 5 pixels long (3, 4, 5 triangle) and has to stay below the distance that
        // turns a press into a scroll. Raising it, or making the list more sensitive, changes what
        // this test means.
        ui.Pointer.MoveTo(p + new Vector2(3, -4));
        ui.Pointer.Release();
        ui.Frame();
        Assert.Equal(1, clicks);
        Assert.NotNull(scroll);
    }

    [Fact]
    public void The_pointer_feeds_other_listeners_whatever_the_UI_does_with_it()
    {
        using var ui = new UiFixture();
        var button = ui.ButtonAt("B", Vector2.Zero, new Vector2(300, 160));
        var clicks = 0;
        button.onClick += () => clicks++;
        var seen = new List<PointerAction>();
        // Listens on the engine's Pointer feature itself rather than through a control, so the
        // events are seen even though the button also uses them.
        ui.Engine.RequireFeature<Pointer>().Changed += e => seen.Add(e.Action);
        ui.Frame();
        ui.Pointer.Tap(ui.ScreenOf(button.rectTransform));
        ui.Frame();
        Assert.Equal(1, clicks);
        // A tap begins with a move to its position, which is why Moved comes first.
        Assert.Equal([PointerAction.Moved, PointerAction.Pressed, PointerAction.Released], seen);
    }

    [Fact]
    public void Hover_and_press_looks_follow_the_pointer()
    {
        using var ui = new UiFixture();
        var button = ui.ButtonAt("B", Vector2.Zero, new Vector2(300, 160));
        ui.Frame();
        ui.Pointer.MoveTo(ui.ScreenOf(button.rectTransform));
        ui.Frame();
        Assert.True(button.IsHovered);
        Assert.Same(button.gameObject, ui.Ui.Hovered);
        ui.Pointer.PressAt(ui.ScreenOf(button.rectTransform));
        // The press shrinks the button over several frames, so ten are run before its scale is
        // compared with 0.96.
        ui.Frame(10);
        Assert.True(button.IsPressed);
        Assert.True(button.rectTransform.InteractionScale < 0.96f);
        ui.Pointer.Release();
        ui.Pointer.MoveTo(new Vector2(5, 5));
        // Twenty frames give the scale time to return to 1 after the pointer has left.
        ui.Frame(20);
        Assert.False(button.IsHovered);
        Assert.Equal(1f, button.rectTransform.InteractionScale, 3);
    }

    [Fact]
    public void An_exception_in_a_click_handler_is_logged_and_routing_goes_on()
    {
        using var ui = new UiFixture();
        var button = ui.ButtonAt("B", Vector2.Zero, new Vector2(300, 160));
        var clicks = 0;
        // The counter goes up before the throw, so it shows that the handler ran even though it
        // failed.
        button.onClick += () => { clicks++; throw new InvalidOperationException("boom"); };
        ui.Frame();
        ui.Pointer.Tap(ui.ScreenOf(button.rectTransform));
        ui.Frame();
        // The second tap is the real check: it only counts if the first exception left routing and
        // the button's press state working.
        ui.Pointer.Tap(ui.ScreenOf(button.rectTransform));
        ui.Frame();
        Assert.Equal(2, clicks);
        Assert.Equal(2, ui.Log.Messages.Count(m => m.Contains("boom")));
    }

    [Fact]
    public void A_toggle_flips_on_click_and_reports_the_new_value()
    {
        using var ui = new UiFixture();
        var toggle = UiFactory.Toggle(ui.Root);
        var values = new List<bool>();
        toggle.onValueChanged += values.Add;
        ui.Frame();
        ui.Pointer.Tap(ui.ScreenOf(toggle.rectTransform));
        // Thirty frames let the knob finish sliding; its position is compared with knobOnPosition
        // below.
        ui.Frame(30);
        Assert.True(toggle.isOn);
        Assert.Equal(toggle.knobOnPosition.X, toggle.knob!.anchoredPosition.X, 1);
        toggle.SetIsOnWithoutNotify(false);
        // Still a single entry: the tap reported true, and the silent change back to false added
        // nothing.
        Assert.Equal([true], values);
    }
}
