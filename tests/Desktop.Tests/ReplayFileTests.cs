/*
 * Drives the desktop executable as a separate process through a record-and-replay round trip. A
 * headless autopilot run of one level leaves a replay and a save in the data folder, and the later
 * runs depend on both. The replay is first played back whole; then a shortened copy, the save
 * under a replay name and a missing path must each be refused.
 */
using Fallwick.Tests.Shared;

namespace Fallwick.Desktop.Tests;

/// <summary>The executable with --replay: a replay the game wrote plays to its end; a damaged or foreign one is refused.</summary>
public sealed class ReplayFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_last_completed_level_replays_from_its_file_and_a_cut_or_foreign_file_exits_with_2()
    {
        var data = Path.Combine(folder.Path, "data");
        var played = DesktopProcess.Run(folder.Path, new Dictionary<string, string?>(),
            "--headless", "--autopilot", "--levels", "1", "--seed", "5", "--data-dir", data);
        Assert.True(played.ExitCode == 0, played.ToString());
        var file = Path.Combine(data, "replays", "last.replay");
        // A leftover temporary file would mean the replay was not moved into its final place.
        Assert.False(File.Exists(file + ".tmp"));

        var replayed = DesktopProcess.Run(folder.Path, new Dictionary<string, string?>(), "--headless", "--replay", file, "--data-dir", data);
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        // The seed was given only to the first run, so the second can know it only from the file.
        Assert.Contains("Replay of level 1 (fall_tutorial_level_01), seed 5", replayed.Output);
        Assert.Contains("The replay played to its end.", replayed.Output);

        var cut = Path.Combine(folder.Path, "cut.replay");
        var bytes = File.ReadAllBytes(file);
        // Integer arithmetic keeps the first two thirds: of 1000 bytes, 666 remain, so the start
        // of the file is intact and only its end is missing.
        File.WriteAllBytes(cut, bytes[..(bytes.Length * 2 / 3)]);
        var foreign = Path.Combine(folder.Path, "save.replay");
        File.Copy(Path.Combine(data, "save.dat"), foreign);
        foreach (var (bad, reason) in new[] { (cut, "cut short"), (foreign, "not a replay file"), (Path.Combine(folder.Path, "none.replay"), "Could not find") })
        {
            var refused = DesktopProcess.Run(folder.Path, new Dictionary<string, string?>(), "--headless", "--replay", bad, "--data-dir", data);
            Assert.Equal(ExitCodes.Usage, refused.ExitCode);
            Assert.Contains($"The replay \"{bad}\" cannot be opened", refused.Error);
            Assert.Contains(reason, refused.Error);
        }
    }
}
