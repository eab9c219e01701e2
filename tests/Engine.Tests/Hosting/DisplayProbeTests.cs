/*
 * Checks how the probe decides from environment variables whether a display can be used. The
 * variables come from a dictionary through a lookup function, so the result does not depend on the
 * session running the tests. On systems other than Linux the tests return early and pass without
 * checking anything.
 */
using Fallwick.Engine.Hosting;

namespace Fallwick.Engine.Tests.Hosting;

public sealed class DisplayProbeTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData(":947", null)]
    [InlineData(null, "wayland-fallwick-missing")]
    public void Finds_no_display_where_none_answers(string? x11, string? wayland)
    {
        if (!OperatingSystem.IsLinux()) return;
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = Path.GetTempPath() };

        var available = DisplayProbe.IsAvailable(name => environment.GetValueOrDefault(name), out var reason);

        Assert.False(available);
        Assert.NotEmpty(reason);
    }

    [Fact]
    public void Accepts_a_wayland_socket_that_exists()
    {
        if (!OperatingSystem.IsLinux()) return;
        // This creates an ordinary empty file, so the probe's answer rests on the path existing
        // under the runtime directory. DISPLAY is left out of the dictionary, which leaves Wayland
        // alone to decide.
        var socket = Path.GetTempFileName();
        try
        {
            var environment = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = Path.GetFileName(socket), ["XDG_RUNTIME_DIR"] = Path.GetDirectoryName(socket) };

            Assert.True(DisplayProbe.IsAvailable(name => environment.GetValueOrDefault(name), out _));
        }
        finally
        {
            File.Delete(socket);
        }
    }
}
