using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Fallwick.Engine.Logging;
using Raylib_cs;

namespace Fallwick.Engine.Hosting;

/// <summary>
/// Opens raylib's window while watching what raylib reports. raylib 5.5 does not stop when its window library fails:
/// after "Failed to initialize GLFW" (the display refused the connection) or "Failed to initialize Window" (no OpenGL
/// context) its <c>InitWindow</c> goes on to set up OpenGL that was never loaded and the process dies of SIGSEGV
/// before <c>InitWindow</c> returns. Such a report is the last moment the game still runs, so the watch ends the
/// process there, through the host's exit.
/// </summary>
internal static unsafe partial class RaylibWindowStart
{
    /// <summary>raylib's reports (the texts before formatting) after which <c>InitWindow</c> does not come back.</summary>
    private static readonly string[] FatalReports = ["GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window"];

    private const int MessageBytes = 1024;

    // raylib's trace-log callback is one process-wide function pointer with no user data, so the watch it reports to is
    // kept here, only while the process's one window is being created.
    private static Watch? current;

    /// <summary>
    /// Runs <c>InitWindow</c>. raylib's warnings and errors meanwhile go to <paramref name="log"/>; a failure raylib cannot
    /// return from calls <paramref name="exitWithoutWindow"/> with the reason, on this thread, from inside
    /// <c>InitWindow</c>. That call must end the process; if it returns, the process fails fast.
    /// </summary>
    public static void InitWindow(WindowSettings settings, ILog log, Action<string> exitWithoutWindow)
    {
        var watch = new Watch(log, exitWithoutWindow);
        if (Interlocked.CompareExchange(ref current, watch, null) is not null)
            throw new InvalidOperationException("A window is already being created in this process.");
        try
        {
            Raylib.SetTraceLogCallback(&OnTrace);
            Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            Volatile.Write(ref current, null);
        }
    }

    [LibraryImport("libc")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* arguments);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* arguments)
    {
        // Nothing may be thrown back into raylib.
        try
        {
            if (Volatile.Read(ref current) is not { } watch || format == null) return;
            var buffer = stackalloc byte[MessageBytes];
            var length = vsnprintf(buffer, MessageBytes, format, arguments);
            var text = Encoding.UTF8.GetString(buffer, Math.Clamp(length, 0, MessageBytes - 1));
            watch.Report((TraceLogLevel)level, new string(format), text);
        }
        catch (Exception e)
        {
            Environment.FailFast("The report of raylib's window creation failed.", e);
        }
    }

    private sealed class Watch(ILog log, Action<string> exitWithoutWindow)
    {
        private string lastError = "";

        public void Report(TraceLogLevel level, string format, string text)
        {
            if (Array.IndexOf(FatalReports, format) < 0)
            {
                if (level >= TraceLogLevel.Error) log.Error("raylib: " + text);
                else log.Warning("raylib: " + text);
                // The window library's own error comes just before raylib gives up; it says why.
                lastError = text;
                return;
            }
            var reason = lastError.Length > 0 ? $"{text} ({lastError})" : text;
            exitWithoutWindow(reason);
            Environment.FailFast($"raylib could not open the window and cannot return from trying: {reason}");
        }
    }
}
