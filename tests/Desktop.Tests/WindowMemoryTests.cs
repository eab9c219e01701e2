/*
 * Tests how the window's size, place and fullscreen state pass through the settings store. One
 * test writes raw sizes and checks what WindowMemory.Read makes of them; the other remembers a
 * window, saves, and reads through a second store on the same folder, which stands in for a
 * restart.
 */
using Fallwick.Engine.Hosting;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;
using Game.Fallwick.Desktop;

namespace Fallwick.Desktop.Tests;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(800, 1200, 800, 1200)]   // as left
    [InlineData(200, 300, 360, 640)]     // raised to the smallest readable window
    [InlineData(-5, 900, 540, 960)]      // unusable: the default
    [InlineData(99999, 900, 540, 960)]
    public void The_window_opens_at_the_size_it_was_left_at_within_reason(int width, int height, int expectedWidth, int expectedHeight)
    {
        var settings = Store();
        settings.SetInt(PlayerSettings.WindowWidthKey, width);
        settings.SetInt(PlayerSettings.WindowHeightKey, height);

        var window = WindowMemory.Read(settings, new WindowSettings());

        // Width and height are judged together: with -5 by 900 the height alone would be usable,
        // yet both fall back, to 540 by 960.
        Assert.Equal((expectedWidth, expectedHeight), (window.Width, window.Height));
        // Only the size keys were set, so no place may be made up.
        Assert.Null(window.Position);
        Assert.False(window.Fullscreen);
    }

    [Fact]
    public void The_place_and_fullscreen_state_survive_a_restart_and_fullscreen_keeps_the_windowed_place()
    {
        var settings = Store();
        WindowMemory.Remember(settings, new LeftWindow(new WindowPlacement(120, 80, 600, 1000), fullscreen: true));
        // Without this the second store, which shares nothing with the first but the folder, would
        // have nothing to read.
        settings.Save();

        var window = WindowMemory.Read(Store(), new WindowSettings(Title: "Fallwick"));

        Assert.Equal(((int, int)?)(120, 80), window.Position);
        Assert.Equal((600, 1000, true, "Fallwick"), (window.Width, window.Height, window.Fullscreen, window.Title));
    }

    private SettingsStore Store() => new(DataFolder.Resolve(new Log(), folder.Path), new Log());

    private sealed class LeftWindow(WindowPlacement placement, bool fullscreen) : IWindowControl
    {
        public bool IsFullscreen => fullscreen;
        public WindowPlacement Placement => placement;
        /// <summary>
        /// Remembering a window must only read it; an attempt to switch its mode fails the test.
        /// </summary>
        public void SetFullscreen(bool value) => throw new NotSupportedException();
    }
}
