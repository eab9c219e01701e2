/*
 * Runs the game in a real window on an Xvfb server of its own and checks, by counting pixels in a
 * screenshot, that a gamepad press changes the home window's hint. ScriptedPad stands in for the
 * hardware and presses one button at a set poll. NativeEnvironment points DISPLAY at the server
 * for the window library and puts it back afterwards, since the variable belongs to the whole test
 * process. The collection keeps other tests from running during that time.
 */
using Fallwick.Engine.Input;
using Fallwick.Engine.Hosting;

namespace Fallwick.Desktop.Tests;

/// <summary>Opens the game's window in this process (raylib keeps one per process), so no other test may run meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindowCollection
{
    public const string Name = "In-process window";
}

[Collection(InProcessWindowCollection.Name)]
public sealed partial class GamepadWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact(OwnServer = true)]
    public void A_gamepad_press_on_the_home_window_turns_its_hint_into_the_A_button()
    {
        using var xvfb = XvfbServer.Start();
        // Kept for the finally block; null means the variable was not set, and Set then removes it
        // again.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // The window library reads the process's native environment, which .NET's own setter leaves alone.
        NativeEnvironment.Set("DISPLAY", xvfb.Display);
        // FALLWICK_SHOTS keeps the picture for a person to look at.
        var shots = Environment.GetEnvironmentVariable("FALLWICK_SHOTS");
        var screenshot = Path.Combine(shots ?? folder.Path, "home-gamepad-hint.png");
        try
        {
            var pad = new ScriptedPad(pressNorthAtPoll: 150);
            var output = new StringWriter();
            // The launcher is handed its own lookup, which answers DISPLAY with the new server and
            // passes every other name on. Both writers are the same, so a failure message shows
            // output and errors together.
            var launcher = new GameLauncher(output, output, name => name == "DISPLAY" ? xvfb.Display : Environment.GetEnvironmentVariable(name), pad);
            var code = launcher.Run(new LaunchOptions(Headless: false, Frames: 240, ScreenshotPath: screenshot, DataDirectory: folder.Path,
                Clock: ClockMode.Virtual, ReportPath: null, Build: Corvane.Core.BuildType.Release, Platform: Corvane.Core.PlatformType.Android));
            Assert.True(code == ExitCodes.Success, output.ToString());
        }
        finally
        {
            NativeEnvironment.Set("DISPLAY", display);
        }

        // The A button is the only green in the lower half of the home window.
        var image = PngImage.Read(screenshot);
        // Counts pixels within 23 steps of (52, 210, 126) in each channel, so red passes from 29
        // to 75. The margin lets blended edges count as well.
        var green = 0;
        for (var y = image.Height / 2; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            // The stride is the image's own channel count, so the sum holds with or without an
            // alpha channel.
            var i = (y * image.Width + x) * image.Channels;
            if (Math.Abs(image.Pixels[i] - 0x34) < 24 && Math.Abs(image.Pixels[i + 1] - 0xD2) < 24 && Math.Abs(image.Pixels[i + 2] - 0x7E) < 24) green++;
        }
        Assert.True(green > 2000, $"only {green} pixels of the A button's green in {screenshot}");
    }

    private static partial class NativeEnvironment
    {
        [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
        private static partial int SetEnv(string name, string value, int overwrite);

        [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
        private static partial int UnsetEnv(string name);

        /// <summary>
        /// Changes both copies of the variable, so native code and .NET agree. The 1 passed to
        /// setenv lets it overwrite an existing value.
        /// </summary>
        public static void Set(string name, string? value)
        {
            if (value is null) UnsetEnv(name);
            else SetEnv(name, value, 1);
            Environment.SetEnvironmentVariable(name, value);
        }
    }

    /// <summary>A plugged-in pad that presses North (which starts nothing) for two polls.</summary>
    private sealed class ScriptedPad(int pressNorthAtPoll) : IGamepadDevice
    {
        private int polls;

        public GamepadState Poll()
        {
            polls++;
            var held = new HashSet<GamepadButton>();
            // The count is raised before this check, so polls run from 1; with 150 given, the
            // button is held at polls 150 and 151 and released at 152.
            if (polls is var p && p >= pressNorthAtPoll && p < pressNorthAtPoll + 2) held.Add(GamepadButton.North);
            return new GamepadState(true, System.Numerics.Vector2.Zero, held);
        }

        public void Rumble(float lowFrequency, float highFrequency, float seconds)
        {
        }
    }
}
