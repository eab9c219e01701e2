using System.Diagnostics;
using System.Globalization;

namespace Corvane.Tests.Saves;

/// <summary>
/// The SaveStress program (built beside the tests): the save path in a process of its own, earning and saving one coin
/// after another over a data folder until it is killed, and reporting each state once it is written.
/// </summary>
internal sealed class SavingChild : IDisposable
{
    private const string LoadedPrefix = "loaded ";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly Task<string> errors;
    private readonly string reportPath;

    private SavingChild(string dataFolder, string reportPath)
    {
        this.reportPath = reportPath;
        File.Delete(reportPath);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveStress.dll"));
        start.ArgumentList.Add(dataFolder);
        start.ArgumentList.Add(ContentFolder.Root);
        start.ArgumentList.Add(reportPath);
        process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        errors = process.StandardError.ReadToEndAsync();
    }

    public static SavingChild Start(string dataFolder, string reportPath) => new(dataFolder, reportPath);

    /// <summary>Waits until the child has applied the save on disk and then reported <paramref name="saves"/> saves written.</summary>
    public void WaitUntilWritten(int saves)
    {
        var clock = Stopwatch.StartNew();
        while (ReadReport() is not ({ } loaded, var last) || (last ?? loaded) - loaded < saves)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException("The saving child ended by itself (" + process.ExitCode + "): " + errors.Result);
            }

            if (clock.Elapsed > StartTimeout)
            {
                throw new TimeoutException("The saving child did not write " + saves + " saves");
            }

            Thread.Yield();
        }
    }

    /// <summary>SIGKILL, and waits until the process is gone, so nothing of it writes any more.</summary>
    public void Kill()
    {
        if (process.HasExited)
        {
            throw new InvalidOperationException("The saving child ended before it was killed (" + process.ExitCode + "): " + errors.Result);
        }

        process.Kill();
        process.WaitForExit();
    }

    /// <summary>
    /// The coins of the save the child started from, and of the last save it reported written (null: none yet). A
    /// line the kill cut short is not counted.
    /// </summary>
    public (int? Loaded, int? LastWritten) ReadReport()
    {
        string text;
        try
        {
            using var stream = new FileStream(reportPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            text = new StreamReader(stream).ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            return (null, null);
        }

        var lines = text.Split('\n');
        var complete = lines[..^1];
        if (complete.Length == 0 || !complete[0].StartsWith(LoadedPrefix, StringComparison.Ordinal))
        {
            return (null, null);
        }

        var loaded = int.Parse(complete[0][LoadedPrefix.Length..], CultureInfo.InvariantCulture);
        return (loaded, complete.Length > 1 ? int.Parse(complete[^1], CultureInfo.InvariantCulture) : null);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
    }
}
