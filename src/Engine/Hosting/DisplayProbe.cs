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
        using var held = Hold(environment, out reason);
        return held is not null;
    }

    /// <summary>
    /// Like <see cref="IsAvailable"/>, but keeps the probe's connection to the X display open until the result is
    /// disposed; null when there is no display (then <paramref name="reason"/> says why). Dispose it once the window is
    /// open: an X server that resets when its last client leaves (Xvfb as xvfb-run starts it) refuses connections for
    /// a moment after the probe lets go, and the window library's own connection must not fall into that moment.
    /// </summary>
    public static IDisposable? Hold(Func<string, string?> environment, out string reason)
    {
        ArgumentNullException.ThrowIfNull(environment);
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new Nothing();

        var x11 = environment("DISPLAY");
        if (!string.IsNullOrEmpty(x11)) return ProbeX11(x11, out reason);

        var wayland = environment("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(wayland))
        {
            var socket = Path.IsPathRooted(wayland)
                ? wayland
                : Path.Combine(environment("XDG_RUNTIME_DIR") ?? "", wayland);
            if (Path.Exists(socket)) return new Nothing();
            reason = $"the Wayland socket {socket} does not exist";
            return null;
        }

        reason = "neither DISPLAY nor WAYLAND_DISPLAY is set";
        return null;
    }

    /// <summary>An open connection to <paramref name="name"/> when a window with an OpenGL context can open there, else null and why not.</summary>
    private static HeldX11Display? ProbeX11(string name, out string reason)
    {
        // raylib crashes the process when the window library cannot make an OpenGL context, so check for one first.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            reason = "OpenGL (libGL.so.1) is not installed";
            return null;
        }
        NativeLibrary.Free(gl);
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero)
            {
                reason = $"the X display {name} does not answer";
                return null;
            }
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                XCloseDisplay(display);
                reason = $"the X display {name} has no OpenGL (GLX)";
                return null;
            }
            reason = "";
            return new HeldX11Display(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 the window library cannot reach an X server either.
            reason = "the X11 client library (libX11.so.6) is not installed";
            return null;
        }
    }

    /// <summary>The probe's X connection, closed once.</summary>
    private sealed class HeldX11Display(IntPtr display) : IDisposable
    {
        private IntPtr display = display;

        public void Dispose()
        {
            var open = Interlocked.Exchange(ref display, IntPtr.Zero);
            if (open != IntPtr.Zero) XCloseDisplay(open);
        }
    }

    /// <summary>A display that needs no connection held: Wayland, or a desktop system.</summary>
    private sealed class Nothing : IDisposable
    {
        public void Dispose()
        {
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
