/*
 * Runs the built executable with different flags and checks what a caller sees from outside: exit
 * code, output, error text and the files left behind. Each test calls DesktopProcess.Run with the
 * temporary folder as working directory, checks the exit code first with the whole result as the
 * failure message, and then reads the log, report, sounds or save. Most runs are headless; the
 * last test asks for a window with no display to open it on.
 */
using Newtonsoft.Json.Linq;

namespace Fallwick.Desktop.Tests;

public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's save, log
    /// or report.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void An_unknown_flag_prints_the_usage_and_exits_with_2()
    {
        var result = DesktopProcess.Run(folder.Path, new Dictionary<string, string?>(), "--no-such-flag");

        Assert.True(result.ExitCode == ExitCodes.Usage, result.ToString());
        Assert.Contains("--no-such-flag", result.Error);
        Assert.Contains("Usage:", result.Error);
    }

    [Fact]
    public void A_test_lab_run_leaves_no_event_with_any_analytics_service()
    {
        var lab = new Dictionary<string, string?> { ["FALLWICK_TEST_LAB"] = "true" };

        // The data folder is the temporary folder itself, so the analytics directory looked for
        // below would appear directly inside it.
        var result = DesktopProcess.Run(folder.Path, lab, "--headless", "--frames", "300", "--data-dir", folder.Path);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        // A missing directory counts as no traces, since GetFiles would throw on it.
        var traces = Directory.Exists(folder.File("analytics")) ? Directory.GetFiles(folder.File("analytics")) : [];
        Assert.Empty(traces);
    }

    [Fact]
    public void An_ads_file_that_does_not_exist_is_a_usage_error()
    {
        // The path lies in the fresh temporary folder, where nothing has created none.json.
        var result = DesktopProcess.Run(folder.Path, new Dictionary<string, string?>(), "--headless", "--ads", Path.Combine(folder.Path, "none.json"));

        Assert.True(result.ExitCode == ExitCodes.Usage, result.ToString());
        Assert.Contains("--ads: there is no file", result.Error);
    }

    [Fact]
    public void A_rewarded_ad_runs_through_the_simulated_service_and_the_log_file_never_holds_the_SDK_key()
    {
        var ads = Path.Combine(folder.Path, "fast-ads.json");
        // A fill rate of 1 rules out a random miss, and the delays add up to 0.2 + 0.3 + 2 = 2.5
        // seconds, well within the 600 frames (10 seconds at 60 a second) of the run.
        File.WriteAllText(ads, """{ "initDelaySeconds": 0.2, "loadDelaySeconds": 0.3, "fillRate": 1, "rewardedSeconds": 2 }""");

        var result = DesktopProcess.Run(folder.Path, new Dictionary<string, string?>(),
            "--headless", "--frames", "600", "--show-ad", "rewarded", "--ads", ads, "--data-dir", folder.Path);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        var log = File.ReadAllText(Path.Combine(folder.Path, "log.txt"));
        Assert.Contains("Ad showcase: the rewarded ad ended: Watched", log);
        Assert.Contains("Reward is received: ", log);
        // The key is read from the content folder at run time, so the test follows a changed
        // settings file and holds no copy of the key.
        var settings = JObject.Parse(File.ReadAllText(Path.Combine(ContentRoot(), "Settings", "AppLovinMaxSettings.json")));
        var key = (string)settings["SdkKey"]!;
        // The log may show the last four characters behind a mask. The first twelve stand for the
        // rest of the key and must appear neither in the log nor in either output stream.
        Assert.Contains("SDK key ****" + key[^4..], log);
        Assert.DoesNotContain(key[..12], log);
        Assert.DoesNotContain(key[..12], result.Output + result.Error);
    }

    /// <summary>
    /// Climbs from the test binaries' folder towards the root until a folder holds the solution
    /// file, so it works at any build output depth. Parent is null above the root, which ends the
    /// loop and leads to the exception.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Fallwick.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("No repository above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Export_sounds_writes_every_clip_as_a_wav_file_and_exits_0()
    {
        var sounds = Path.Combine(folder.Path, "sounds");

        var result = DesktopProcess.Run(folder.Path, new Dictionary<string, string?>(), "--export-sounds", sounds);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        string[] expected = ["BoneCrack", "Coin", "MusicTheme", "Tap", "Thump", "Whoosh", "WinSting"];
        // GetFiles promises no order, so the names are sorted and the expected list must be kept
        // in sorted order too. A new clip has to be added there, because an extra file fails the
        // test as much as a missing one.
        Assert.Equal(expected, Directory.GetFiles(sounds, "*.wav").Select(Path.GetFileNameWithoutExtension).Order());
        // A WAV file opens with the four ASCII bytes RIFF, so this catches raw samples written
        // under a .wav name.
        foreach (var file in Directory.GetFiles(sounds)) Assert.Equal("RIFF"u8.ToArray(), File.ReadAllBytes(file)[..4]);
    }

    [Fact]
    public void A_headless_virtual_run_writes_a_complete_report()
    {
        // The reports subfolder does not exist yet, so the executable has to create it.
        var report = Path.Combine(folder.Path, "reports", "r.json");

        var result = DesktopProcess.Run(folder.Path, new Dictionary<string, string?>(),
            "--headless", "--time", "virtual", "--frames", "600", "--report", report, "--data-dir", folder.Path);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        var json = JObject.Parse(File.ReadAllText(report));
        Assert.Equal("headless", (string?)json["host"]);
        Assert.Equal("virtual", (string?)json["clock"]);
        Assert.Equal("FrameLimit", (string?)json["stoppedBy"]);
        Assert.Equal(600, (int?)json["frames"]);
        // 600 frames at 60 a second make 10 seconds, compared to three decimals. A missing value
        // becomes 0 and fails.
        Assert.Equal(10.0, (double?)json["gameSeconds"] ?? 0, 3);
        Assert.True((double?)json["startupMs"] > 0);
        Assert.True((long?)json["peakWorkingSetBytes"] > 0);
        // A comparison with null is false in C#, so a missing member fails just as a negative one
        // does, and the key is printed to say which. Zero is allowed.
        foreach (var key in new[] { "mean", "p50", "p95", "p99", "max" })
        {
            Assert.True((double?)json["frameTimeMs"]?[key] >= 0, key);
            Assert.True((double?)json["allocatedBytesPerFrame"]?[key] >= 0, key);
        }
        foreach (var key in new[] { "gen0", "gen1", "gen2" }) Assert.True((int?)json["gcCollections"]?[key] >= 0, key);
    }

    [Fact]
    public void The_autopilot_plays_a_level_from_a_fresh_data_folder_and_reports_it()
    {
        var report = Path.Combine(folder.Path, "play.json");

        var result = DesktopProcess.Run(folder.Path, new Dictionary<string, string?>(),
            "--headless", "--autopilot", "--levels", "1", "--report", report, "--data-dir", folder.Path);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.Contains("Level 1 (", result.Output);
        var json = JObject.Parse(File.ReadAllText(report));
        Assert.Equal(1, (int?)json["levelsCompleted"]);
        var level = json["levels"]![0]!;
        Assert.Equal(1, (int?)level["level"]);
        // A missing value becomes 0, which lies below the range and fails. The upper bound of 300
        // game seconds catches a level that drags on.
        Assert.InRange((double?)level["gameSeconds"] ?? 0, 1, 300);
        Assert.True((int?)level["frames"] > 60 && (double?)level["wallSeconds"] > 0 && (double?)level["timesRealTime"] > 0);
        // These two only have to be present; any value passes, zero included.
        Assert.NotNull(level["allocatedBytesPerFrame"]);
        Assert.NotNull(level["gen2Collections"]);
        Assert.True((double?)json["startupToHomeMs"] > 0);
        // The slowest frames after the home window say what was built in them.
        Assert.Contains(json["slowestFrames"]!, frame => frame["notes"]!.Any(note => ((string?)note)!.StartsWith("UI/", StringComparison.Ordinal)));
        Assert.Contains(json["sections"]!, section => (string?)section["name"] == "PhysicsWorld.Step");
        Assert.True(File.Exists(Path.Combine(folder.Path, "save.dat")));
    }

    [Fact]
    public void The_virtual_clock_starts_at_the_real_time_unless_the_command_line_fixes_the_start()
    {
        // Runs 60 frames, one game second, and returns the end time from the report, so the caller
        // gets start plus one second. Both calls share the report path and data folder, and the
        // second report replaces the first.
        DateTime EndUtc(params string[] more)
        {
            var report = Path.Combine(folder.Path, "clock.json");
            var result = DesktopProcess.Run(folder.Path, new Dictionary<string, string?>(),
                ["--headless", "--frames", "60", "--report", report, "--data-dir", folder.Path, .. more]);
            Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
            return JObject.Parse(File.ReadAllText(report))["endUtc"]!.ToObject<DateTime>().ToUniversalTime();
        }

        var before = DateTime.UtcNow;
        // Taking the one second of play off the end time gives back the start. The clock readings
        // around the call bracket it, because the real start falls somewhere between them.
        var now = EndUtc() - TimeSpan.FromSeconds(1);
        var after = DateTime.UtcNow;

        // The start is taken to the whole second, so the start time the log names repeats the run exactly.
        Assert.InRange(now, before.AddTicks(-(before.Ticks % TimeSpan.TicksPerSecond)), after);
        // A start of 12:00:05.7 must have been cut to 12:00:05.0, which is also why the lower
        // bound above is cut the same way.
        Assert.Equal(0, now.Ticks % TimeSpan.TicksPerSecond);
        // The fixed start of 04:05:06 plus one second of play ends at 04:05:07, whatever the real
        // time is.
        Assert.Equal(new DateTime(2031, 2, 3, 4, 5, 7, DateTimeKind.Utc), EndUtc("--start-time", "2031-02-03T04:05:06Z"));
    }

    [Fact]
    public void Without_a_display_a_window_run_stops_with_one_clear_line_and_exit_code_2()
    {
        // The nulls remove both variables from the child, so neither X11 nor Wayland is offered
        // even when the tests run on a desktop.
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var result = DesktopProcess.Run(folder.Path, noDisplay, "--frames", "5", "--data-dir", folder.Path);

        Assert.True(result.ExitCode == ExitCodes.Usage, result.ToString());
        // Compares the whole error stream, so a stack trace or a second line beside the message
        // fails the test.
        Assert.Equal(GameLauncher.NoDisplayMessage, result.Error.Trim());
    }
}
