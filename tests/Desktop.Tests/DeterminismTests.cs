/*
 * Checks that a seed fully decides a headless run, and that the executable's report comparison
 * finds where two runs part. Play runs the executable once and gathers what it left behind
 * (report, level lines, decrypted save, analytics files and log) into a Run with the parts that
 * vary by nature removed. The first test compares three such runs; the second feeds small handmade
 * reports to the compare flag and checks exit codes and messages. Everything is written under one
 * temporary folder, with a subfolder for each played run.
 */
using Corvane.Saves;
using Fallwick.Engine.Determinism;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Tests.Shared;
using Newtonsoft.Json.Linq;

namespace Fallwick.Desktop.Tests;

/// <summary>Whole headless runs of the executable on the virtual clock: one seed repeats a run, another seed changes it.</summary>
public sealed class DeterminismTests : IDisposable
{
    private const string Start = "2026-03-01T09:30:00Z";
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Two_runs_with_one_seed_are_the_same_and_another_seed_plays_differently()
    {
        // Runs a and b share seed 42 and must match in full; c has 43 and must not. They can run
        // side by side because each has its own process, data folder and report file, named after
        // the letter.
        var runs = new[] { ("a", 42), ("b", 42), ("c", 43) }
            .Select(r => Task.Run(() => Play(r.Item1, r.Item2)))
            .ToArray();
        // An assertion that fails inside Play surfaces here, wrapped in an AggregateException.
        Task.WaitAll(runs);
        var (a, b, c) = (runs[0].Result, runs[1].Result, runs[2].Result);

        // Compare gives null when it finds no difference, so on failure the assertion prints the
        // difference itself.
        Assert.Null(FingerprintReport.Compare(a.Report, b.Report));
        Assert.Equal(a.Levels, b.Levels);
        Assert.Equal(a.Save.ToString(), b.Save.ToString());
        foreach (var (service, lines) in a.Analytics) Assert.Equal(lines, b.Analytics[service]);
        Assert.Equal(a.Log, b.Log);
        Assert.Equal(42, (int)JObject.Parse(a.Report)["seed"]!);

        var difference = FingerprintReport.Compare(a.Report, c.Report);
        Assert.NotNull(difference);
        // A new seed must show up in the random source's own part of the fingerprint, not merely
        // in some later effect of it.
        Assert.Contains(StateFingerprint.RandomSource, difference.Parts);
    }

    [Fact]
    public void The_compare_tool_names_the_first_second_that_differs_and_refuses_a_report_without_fingerprints()
    {
        // Builds a minimal report with one fingerprint per hash, numbered from second 1. The
        // bodies part copies the hash while level stays "0", so a changed hash must be blamed on
        // bodies alone.
        static string Report(params string[] hashes) => new JObject
        {
            ["seed"] = 1,
            [FingerprintReport.Member] = new JArray(hashes.Select((h, i) => new JObject { ["second"] = i + 1, ["hash"] = h, ["bodies"] = h, ["level"] = "0" })),
        }.ToString();
        var first = Path.Combine(folder.Path, "first.json");
        var second = Path.Combine(folder.Path, "second.json");
        var plain = Path.Combine(folder.Path, "plain.json");
        File.WriteAllText(first, Report("1", "2", "3", "4"));
        // The third hash is 9 instead of 3, at index 2, so the tool has to name second 3 even
        // though second 4 matches again.
        File.WriteAllText(second, Report("1", "2", "9", "4"));
        // Valid JSON but without the fingerprint member, so it must be refused as a usage error
        // rather than reported as a difference.
        File.WriteAllText(plain, "{ \"frames\": 3 }");

        var same = DesktopProcess.Run(folder.Path, new Dictionary<string, string?>(), "--compare-reports", first, first);
        var differ = DesktopProcess.Run(folder.Path, new Dictionary<string, string?>(), "--compare-reports", first, second);
        var refused = DesktopProcess.Run(folder.Path, new Dictionary<string, string?>(), "--compare-reports", first, plain);

        Assert.Equal(ExitCodes.Success, same.ExitCode);
        Assert.Equal(ExitCodes.Failure, differ.ExitCode);
        Assert.Contains("second 3", differ.Output);
        Assert.Contains("bodies", differ.Output);
        Assert.DoesNotContain("level", differ.Output);
        Assert.Equal(ExitCodes.Usage, refused.ExitCode);
        Assert.Contains("fingerprint", refused.Error);
    }

    private sealed record Run(string Report, string[] Levels, JObject Save, Dictionary<string, string[]> Analytics, string[] Log);

    private Run Play(string name, int seed)
    {
        var data = Path.Combine(folder.Path, name);
        var report = Path.Combine(folder.Path, name + ".json");
        var result = DesktopProcess.Run(folder.Path, new Dictionary<string, string?>(),
            "--headless", "--autopilot", "--levels", "3", "--seed", seed.ToString(), "--start-time", Start,
            "--data-dir", data, "--report", report);
        // The result's text is the failure message, so a crashed child is explained here instead
        // of by a missing file further down.
        Assert.True(result.ExitCode == 0, result.ToString());
        var log = new Log(new MemorySink());
        var settings = new ResourceStore(ResourceStore.DefaultRoot, log).LoadSettings<SaveCipherSettings>("Settings/SaveCipherSettings")!;
        // The save's cipher starts from a fresh random IV every time; what it holds must be the same.
        var save = new SavePacker(settings, log).Unpack(File.ReadAllBytes(Path.Combine(data, "save.dat")))!;
        // Keyed by file name without the folder, because the folders of two runs differ and the
        // keys have to match.
        var analytics = Directory.GetFiles(Path.Combine(data, "analytics"))
            .ToDictionary(Path.GetFileName, f => File.ReadAllLines(f))!;
        // Each log line starts with the wall-clock time it was written at; the rest names the data folder.
        var lines = File.ReadAllLines(Path.Combine(data, "log.txt"))
            .Select(l => l[(l.IndexOf(' ') + 1)..].Replace(data, "DATA", StringComparison.Ordinal)).ToArray();
        var levels = result.Output.Split('\n').Where(l => l.StartsWith("Level ", StringComparison.Ordinal)).ToArray();
        // Guards the comparison: if the run printed no level lines, two empty arrays would compare
        // as equal.
        Assert.Equal(3, levels.Length);
        return new Run(File.ReadAllText(report), levels, save, analytics!, lines);
    }
}
