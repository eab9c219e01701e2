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

    /// <summary>The DISPLAY value of the server, such as ":101".</summary>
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

    /// <param name="extraArguments">Further server options, such as <c>-extension GLX</c> to take OpenGL away.</param>
    public static XvfbServer Start(params string[] extraArguments)
    {
        var executable = FindExecutable() ?? throw new InvalidOperationException("Xvfb is not on PATH.");
        for (var number = 110; number < 200; number++)
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            if (File.Exists(socket) || File.Exists($"/tmp/.X{number}-lock")) continue;

            var start = new ProcessStartInfo(executable)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }.Concat(extraArguments))
                start.ArgumentList.Add(a);
            var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            var waited = Stopwatch.StartNew();
            while (!process.HasExited && !File.Exists(socket) && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
            if (!process.HasExited && File.Exists(socket)) return new XvfbServer(process, $":{number}");

            // Another server took the number first, or this one failed: try the next number.
            Stop(process);
            process.Dispose();
        }
        throw new InvalidOperationException("No free X display number for Xvfb between :110 and :199.");
    }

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
}
