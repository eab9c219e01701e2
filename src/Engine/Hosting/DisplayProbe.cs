using System.Runtime.InteropServices;

namespace Fallwick.Engine.Hosting;

/// <summary>
/// Finds out whether a window can be opened before raylib tries, because raylib cannot report a missing display
/// reliably once it has started.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>
    /// True when a display server is reachable. On Linux that is an X display that accepts a connection, or a Wayland
    /// socket that exists; other systems always have a desktop.
    /// </summary>
    public static bool IsAvailable(Func<string, string?> environment, out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;

        var x11 = environment("DISPLAY");
        if (!string.IsNullOrEmpty(x11))
        {
            if (CanOpenX11(x11)) return true;
            reason = $"the X display {x11} does not answer";
            return false;
        }

        var wayland = environment("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(wayland))
        {
            var socket = Path.IsPathRooted(wayland)
                ? wayland
                : Path.Combine(environment("XDG_RUNTIME_DIR") ?? "", wayland);
            if (Path.Exists(socket)) return true;
            reason = $"the Wayland socket {socket} does not exist";
            return false;
        }

        reason = "neither DISPLAY nor WAYLAND_DISPLAY is set";
        return false;
    }

    private static bool CanOpenX11(string name)
    {
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 the window library cannot reach an X server either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
