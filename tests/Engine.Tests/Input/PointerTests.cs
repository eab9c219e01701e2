/*
 * Checks the per-frame state that Pointer builds from a synthetic device's changes. Make creates
 * an engine with its pointer and device; a test then acts on the device, runs a frame and reads
 * the pointer. Press and release flags, delta and events describe the latest frame only, while
 * IsHeld lasts until the release.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Input;

public class PointerTests
{
    /// <summary>
    /// The caller takes ownership of the engine and has to dispose it, which is why the tests wrap
    /// their bodies in a using statement.
    /// </summary>
    private static (GameEngine Engine, Pointer Pointer, SyntheticPointer Device) Make()
    {
        var engine = new GameEngine(new Log());
        var device = new SyntheticPointer();
        return (engine, Pointer.Install(engine, device), device);
    }

    [Fact]
    public void State_follows_the_device_frame_by_frame()
    {
        var (engine, pointer, device) = Make();
        using (engine)
        {
            device.PressAt(new Vector2(10, 20));
            engine.RunFrame();
            Assert.True(pointer.IsHeld);
            Assert.True(pointer.WasPressedThisFrame);
            Assert.Equal(new Vector2(10, 20), pointer.PressPosition);

            device.MoveTo(new Vector2(30, 50));
            engine.RunFrame();
            Assert.True(pointer.IsHeld);
            Assert.False(pointer.WasPressedThisFrame);
            // Movement since the previous frame: (30, 50) minus (10, 20) gives (20, 30).
            Assert.Equal(new Vector2(20, 30), pointer.Delta);

            device.Release();
            engine.RunFrame();
            Assert.False(pointer.IsHeld);
            Assert.True(pointer.WasReleasedThisFrame);

            // Nothing happens on the device in this frame, so the release flag, the delta and the
            // event list must all be cleared.
            engine.RunFrame();
            Assert.False(pointer.WasReleasedThisFrame);
            Assert.Equal(Vector2.Zero, pointer.Delta);
            Assert.Empty(pointer.FrameEvents);
        }
    }

    [Fact]
    public void A_tap_within_one_frame_is_both_pressed_and_released()
    {
        var (engine, pointer, device) = Make();
        using (engine)
        {
            device.Tap(new Vector2(5, 5));
            // Tap has already released the pointer, so this call must add no second Released
            // event.
            device.Release();
            engine.RunFrame();
            Assert.True(pointer.WasPressedThisFrame);
            Assert.True(pointer.WasReleasedThisFrame);
            Assert.False(pointer.IsHeld);
            // The tap position differs from where the pointer was, so a Moved event precedes the
            // press.
            Assert.Equal([PointerAction.Moved, PointerAction.Pressed, PointerAction.Released], pointer.FrameEvents.Select(e => e.Action));
        }
    }

    [Fact]
    public void An_engine_has_one_pointer()
    {
        var (engine, _, _) = Make();
        using (engine)
            Assert.Throws<InvalidOperationException>(() => Pointer.Install(engine));
    }
}
