/*
 * Starts the desktop assembly under the dotnet host as a child process and hands its exit code and
 * both output streams back to a test. The shorter Run supplies the default time limit and passes
 * on to the longer one, which waits and then either returns a ProcessResult or kills the run and
 * throws. A non-zero exit code is returned, not thrown, so callers check it themselves.
 */
using System.Diagnostics;

namespace Fallwick.Desktop.Tests;

/// <summary>Runs the built executable (copied beside the tests by the project reference) in a process of its own.</summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static string AssemblyPath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Fallwick.Desktop.dll");
            if (!File.Exists(path)) throw new FileNotFoundException("The desktop executable was not built beside the tests.", path);
            return path;
        }
    }

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    public static ProcessResult Run(string workingDirectory, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(workingDirectory, environment, Timeout, args);

    /// <param name="timeout">How long the run may take before it is ended and reported as hung.</param>
    public static ProcessResult Run(string workingDirectory, IReadOnlyDictionary<string, string?> environment, TimeSpan timeout, params string[] args)
    {
        // The dotnet command sets DOTNET_HOST_PATH to its own host, so the child uses the same
        // one; without it, dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(AssemblyPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            // The child starts with a copy of this process's variables, so leaving a name out
            // keeps the inherited value and only a null takes it away.
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        // Both reads start before the wait: a child that fills an unread pipe blocks on its next
        // write and would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // The whole tree is killed because a surviving grandchild could hold the pipes open,
            // and the Result reads below end only when the pipes close.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"Fallwick.Desktop {string.Join(' ', args)} ran longer than {timeout}:\n{output.Result}\n{error.Result}");
        }
        return new ProcessResult(process.ExitCode, output.Result, error.Result);
    }
}
