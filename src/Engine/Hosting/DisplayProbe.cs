using System.Runtime.InteropServices;

namespace Fallwick.Engine.Hosting;

/// <summary>
/// Finds out whether a window can be opened before raylib tries, because raylib cannot report a missing display
/// reliably once it has started.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>
    /// True when a display server is reachable. On Linux that is an X display that accepts a connection and offers
    /// OpenGL (the GLX extension and libGL), or a Wayland socket that exists; other systems always have a desktop.
    /// </summary>
    public static bool IsAvailable(Func<string, string?> environment, out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;

        var x11 = environment("DISPLAY");
        if (!string.IsNullOrEmpty(x11))
        {
            reason = ProbeX11(x11) ?? "";
            return reason.Length == 0;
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

    /// <summary>Null when a window with an OpenGL context can open on <paramref name="name"/>, else why not.</summary>
    private static string? ProbeX11(string name)
    {
        // raylib crashes the process when the window library cannot make an OpenGL context, so check for one first.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "OpenGL (libGL.so.1) is not installed";
        NativeLibrary.Free(gl);
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero) return $"the X display {name} does not answer";
            try
            {
                return XQueryExtension(display, "GLX", out _, out _, out _) != 0 ? null : $"the X display {name} has no OpenGL (GLX)";
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 the window library cannot reach an X server either.
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
