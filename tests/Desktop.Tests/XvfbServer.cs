using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fallwick.Desktop.Tests;

/// <summary>A private Xvfb X server on a free display number, for window tests on machines without a display.</summary>
internal sealed partial class XvfbServer : IDisposable
{
    private const int SigTerm = 15;
    private readonly Process process;

    private XvfbServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>The DISPLAY value of the server, such as ":1" (the server picks the lowest free number).</summary>
    public string Display { get; }

    /// <summary>The Xvfb executable on PATH, or null.</summary>
    public static string? FindExecutable()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Longest wait for a server to be ready: a machine with every core busy starts one slowly.</summary>
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Starts a server and returns once it accepts connections. The server picks a free display number itself and
    /// writes it to its standard output when it is ready (<c>-displayfd</c>), so two test runs never share a number;
    /// then a client connection proves it answers. It runs with <c>-noreset</c>: a server that resets whenever its last
    /// client leaves refuses connections for a moment afterwards, and the readiness check is such a client.
    /// </summary>
    /// <param name="extraArguments">Further server options, such as <c>-extension GLX</c> to take OpenGL away.</param>
    public static XvfbServer Start(params string[] extraArguments)
    {
        var executable = FindExecutable() ?? throw new InvalidOperationException("Xvfb is not on PATH.");
        var start = new ProcessStartInfo(executable)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-displayfd", "1", "-noreset", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }.Concat(extraArguments))
            start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        var number = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } line) number.TrySetResult(line.Trim());
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line) errors.Enqueue(line);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var waited = Stopwatch.StartNew();
        try
        {
            if (!number.Task.Wait(StartTimeout) || !int.TryParse(number.Task.Result, out _))
                throw new InvalidOperationException($"Xvfb did not become ready within {StartTimeout.TotalSeconds:0} s:\n{string.Join('\n', errors)}");
            var display = ":" + number.Task.Result;
            while (!AcceptsConnections(display))
            {
                if (process.HasExited || waited.Elapsed > StartTimeout)
                    throw new InvalidOperationException($"Xvfb on {display} does not accept connections:\n{string.Join('\n', errors)}");
                Thread.Sleep(20);
            }
            return new XvfbServer(process, display);
        }
        catch
        {
            Stop(process);
            process.Dispose();
            throw;
        }
    }

    /// <summary>True when a client can open <paramref name="display"/> now.</summary>
    public static bool AcceptsConnections(string display)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) return false;
        XCloseDisplay(connection);
        return true;
    }

    /// <summary>The path of the server's local socket.</summary>
    public string SocketPath => "/tmp/.X11-unix/X" + Display.TrimStart(':');

    public void Dispose()
    {
        Stop(process);
        process.Dispose();
    }

    /// <summary>Ends the server with SIGTERM, so it removes its socket and lock file; killing it would leave them behind.</summary>
    private static void Stop(Process server)
    {
        if (server.HasExited) return;
        kill(server.Id, SigTerm);
        if (server.WaitForExit(TimeSpan.FromSeconds(5))) return;
        server.Kill();
        server.WaitForExit();
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
