/*
 * Tests the gamepad layer against a synthetic device. The dead zone is checked as a plain
 * function. The other test changes the device, runs a frame and reads the pad, because the pad
 * takes over the device's state once a frame; its steps build on each other, from unplugged
 * through plugged in to unplugged again.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Input;

public class GamepadTests
{
    [Theory]
    [InlineData(0.15f, 0f, 0f)]       // inside the dead zone
    [InlineData(0.6f, 0.5f, 0.5f)]    // the rest stretched back to 0 … 1
    [InlineData(1f, 1f, 1f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void The_stick_reads_through_its_dead_zone(float deflection, float expectedX, float expectedLength)
    {
        // The expected figures fit a dead zone of 0.2: (0.6 - 0.2) / (1 - 0.2) = 0.5. NaN must
        // read as rest and not spread into the game.
        var read = Gamepad.ApplyDeadZone(new Vector2(deflection, 0));
        Assert.Equal(expectedX, read.X, 3);
        Assert.Equal(expectedLength, read.Length(), 3);
    }

    [Fact]
    public void Buttons_are_pressed_once_plugging_in_and_out_is_reported_and_an_unplugged_pad_reads_still()
    {
        using var engine = new GameEngine(new Log());
        var device = new SyntheticGamepad { Connected = false };
        var pad = Gamepad.Install(engine, device);
        var changes = new List<bool>();
        pad.ConnectionChanged += changes.Add;

        // Stays held from here on, so the first connected frame reports it as newly pressed and
        // the next only as down.
        device.Press(GamepadButton.South);
        engine.RunFrame();
        Assert.False(pad.IsDown(GamepadButton.South));

        device.Connected = true;
        device.LeftStick = new Vector2(0, 1);
        engine.RunFrame();
        Assert.Equal((true, true, true), (pad.IsDown(GamepadButton.South), pad.WasPressedThisFrame(GamepadButton.South), pad.WasUsedThisFrame));
        Assert.Equal(Vector2.UnitY, pad.LeftStick);
        engine.RunFrame();
        Assert.Equal((true, false, false), (pad.IsDown(GamepadButton.South), pad.WasPressedThisFrame(GamepadButton.South), pad.WasUsedThisFrame));

        // A tap lasts a single frame, unlike Press.
        device.Tap(GamepadButton.Start);
        engine.RunFrame();
        Assert.True(pad.WasPressedThisFrame(GamepadButton.Start));
        engine.RunFrame();
        Assert.False(pad.IsDown(GamepadButton.Start));

        pad.Rumble(0.5f, 1f, 0.2f);
        device.Connected = false;
        engine.RunFrame();
        pad.Rumble(1f, 1f, 1f);
        // The device still holds its stick and button, but an unplugged pad reports neither.
        Assert.Equal((false, Vector2.Zero, false), (pad.IsConnected, pad.LeftStick, pad.IsDown(GamepadButton.South)));
        Assert.Equal([true, false], changes);
        // Only the rumble sent while connected reached the device.
        Assert.Equal([(0.5f, 1f, 0.2f)], device.Rumbles);
    }
}
