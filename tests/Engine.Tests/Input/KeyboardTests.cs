/*
 * Checks the state and events that Keyboard derives from a synthetic device. Changes made on the
 * device take effect at the next RunFrame, which also decides what counts as pressed or released
 * this frame. The tests therefore alternate device calls and frames and read the keyboard in
 * between.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Input;

public class KeyboardTests
{
    [Fact]
    public void Keys_are_down_pressed_and_released_frame_by_frame()
    {
        using var engine = new GameEngine(new Log());
        var device = new SyntheticKeyboard();
        var keyboard = Keyboard.Install(engine, device);

        device.Press(Key.W);
        engine.RunFrame();
        Assert.Equal((true, true, false), (keyboard.IsDown(Key.W), keyboard.WasPressedThisFrame(Key.W), keyboard.WasReleasedThisFrame(Key.W)));

        // A frame without device changes: the key stays down, but the pressed flag must last for
        // one frame only.
        engine.RunFrame();
        Assert.Equal((true, false, false), (keyboard.IsDown(Key.W), keyboard.WasPressedThisFrame(Key.W), keyboard.WasReleasedThisFrame(Key.W)));

        device.Release(Key.W);
        engine.RunFrame();
        Assert.Equal((false, false, true), (keyboard.IsDown(Key.W), keyboard.WasPressedThisFrame(Key.W), keyboard.WasReleasedThisFrame(Key.W)));
        Assert.False(keyboard.IsDown(Key.None));
    }

    [Fact]
    public void A_stroke_within_one_frame_is_pressed_and_released_and_every_change_is_raised_in_order()
    {
        using var engine = new GameEngine(new Log());
        var device = new SyntheticKeyboard();
        var keyboard = Keyboard.Install(engine, device);
        var seen = new List<KeyEvent>();
        // Collects the events as they are raised, to check their order as well as the state at the
        // end of the frame.
        keyboard.Changed += seen.Add;

        device.Tap(Key.Space);
        device.Press(Key.LeftArrow);
        // Pressing a key that is already down is no change, so the expected list holds one event
        // for LeftArrow beside the two from the Space tap.
        device.Press(Key.LeftArrow);
        engine.RunFrame();

        Assert.True(keyboard.WasPressedThisFrame(Key.Space));
        Assert.True(keyboard.WasReleasedThisFrame(Key.Space));
        // Both edges of the tap are reported for this frame although the key ends it up, so
        // polling code does not miss a quick stroke.
        Assert.False(keyboard.IsDown(Key.Space));
        Assert.True(keyboard.IsDown(Key.LeftArrow));
        Assert.Equal([new KeyEvent(Key.Space, true), new KeyEvent(Key.Space, false), new KeyEvent(Key.LeftArrow, true)], seen);
        // The engine already has a keyboard, and a second Install on it is refused.
        Assert.Throws<InvalidOperationException>(() => Keyboard.Install(engine));
    }
}
