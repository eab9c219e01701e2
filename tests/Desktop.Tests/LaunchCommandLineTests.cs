/*
 * Pins down how command-line words turn into launch options or a refusal. The tests go through the
 * Parse helper, which hands a new parser two in-memory writers, and then look at the Options and
 * ExitCode of the result. A refused command line must give null Options, the usage exit code and a
 * usage text on the error writer. Help gives null Options as well, but with the success code and
 * its text on the output writer. The file tests use a temporary folder, because the parser checks
 * that certain named files exist.
 */
using Corvane.Core;

namespace Fallwick.Desktop.Tests;

public sealed class LaunchCommandLineTests
{
    /// <summary>
    /// Both writers live as long as the test instance, which xUnit creates anew for each case. Text
    /// from several Parse calls in one test therefore piles up here until it is cleared.
    /// </summary>
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    private LaunchParseResult Parse(params string[] args) =>
        new LaunchCommandLine().Parse(args, output, error);

    [Fact]
    public void Without_flags_it_plays_in_a_window_on_the_real_clock_as_the_shipped_build()
    {
        var options = Parse().Options;

        // The whole options object is compared by value, so options not named in this constructor
        // call must have their default values too.
        Assert.Equal(
            new LaunchOptions(false, null, null, null, ClockMode.Real, null, BuildType.Release, PlatformType.Android),
            options);
    }

    [Fact]
    public void Headless_runs_default_to_the_virtual_clock()
    {
        // The default clock depends on the mode, and an explicit --time wins over it: --headless
        // alone gives Virtual, and adding --time real gives Real.
        Assert.Equal(ClockMode.Virtual, Parse("--headless").Options?.Clock);
        Assert.Equal(ClockMode.Real, Parse("--headless", "--time", "real").Options?.Clock);
    }

    [Fact]
    public void Reads_every_flag_and_makes_paths_absolute()
    {
        // The enum values are typed as Virtual, debug and ios, so their names have to be matched
        // without regard to case. Relative paths are resolved against the current directory, while
        // the absolute /srv/fall comes back unchanged.
        var options = Parse("--frames", "90", "--screenshot", "shots/last.png", "--data-dir", "/srv/fall", "--time", "Virtual",
            "--report", "r.json", "--build", "debug", "--platform", "ios").Options;

        Assert.Equal(
            new LaunchOptions(false, 90, Path.GetFullPath("shots/last.png"), "/srv/fall", ClockMode.Virtual, Path.GetFullPath("r.json"),
                BuildType.Debug, PlatformType.IOS),
            options);
    }

    [Fact]
    public void A_chaos_seed_is_read_with_the_autopilot()
    {
        // Both numbers lean on another flag: --chaos without the autopilot is refused, and so is
        // --levels by itself, though --levels also goes with --shots.
        var options = Parse("--headless", "--autopilot", "--chaos", "42", "--levels", "50").Options!;

        Assert.Equal((true, 42, 50), (options.Autopilot, options.Chaos, options.Levels));
    }

    [Fact]
    public void The_debug_panel_is_offered_in_a_release_build_only_when_asked_for()
    {
        Assert.True(Parse("--debug-panel").Options?.DebugPanel);
        Assert.False(Parse().Options?.DebugPanel);
        // Either condition is enough to offer the panel: Release offers it with the flag, Debug
        // without it, and the shipped environment does not offer it.
        Assert.True(new AppEnvironment(BuildType.Release, PlatformType.Android, "1", DebugPanel: true).OffersDebugPanel);
        Assert.True(new AppEnvironment(BuildType.Debug, PlatformType.Android, "1").OffersDebugPanel);
        Assert.False(AppEnvironment.Shipped("1").OffersDebugPanel);
    }

    [Fact]
    public void Gallery_and_level_generation_are_modes_of_their_own()
    {
        Assert.Equal("DemoPopupWindow", Parse("--gallery", "DemoPopupWindow").Options?.Gallery);
        Assert.True(Parse("--generate-levels").Options?.GenerateLevels);
        Assert.True(Parse("--physics-demo").Options?.PhysicsDemo);
        Assert.Equal(Path.GetFullPath("sounds"), Parse("--export-sounds", "sounds").Options?.ExportSoundsDirectory);
        // --drop needs something to drop into: it is accepted beside --view-level and
        // --view-obstacles and refused when it stands alone.
        var viewer = Parse("--view-level", "fall_area_03", "--drop").Options;
        Assert.Equal(("fall_area_03", true), (viewer?.ViewLevel, viewer?.Drop));
        Assert.Equal("fall_area_01", Parse("--view-rescue", "fall_area_01").Options?.ViewRescue);
        var obstacles = Parse("--view-obstacles", "--drop").Options;
        Assert.Equal((true, true), (obstacles?.ViewObstacles, obstacles?.Drop));
        // Headless, the obstacle drop ends by itself once the obstacles have done their part.
        Assert.NotNull(Parse("--headless", "--view-obstacles", "--drop").Options);
        // A contact sheet plays on the virtual clock even in a window.
        var shots = Parse("--shots", "sheet", "--levels", "4").Options;
        Assert.Equal((Path.GetFullPath("sheet"), 4, ClockMode.Virtual), (shots?.ShotsDirectory, shots?.Levels, shots?.Clock));
        // The editor opens a level by id, or a new shaft without one.
        var newShaft = Parse("--editor", "--theme", "World_Desert").Options;
        // The word after --editor is optional, so the parser has to see that --theme is the next
        // flag and not a level id. That leaves EditorArea null here.
        Assert.Equal((true, null, "World_Desert"), (newShaft?.Editor, newShaft?.EditorArea, newShaft?.Theme));
        Assert.Equal((true, "fall_area_05"), (Parse("--editor", "fall_area_05").Options?.Editor, Parse("--editor", "fall_area_05").Options?.EditorArea));
        Assert.False(Parse().Options?.Editor);
        // --my-level needs a mode that plays the level, here a contact sheet or the autopilot; by
        // itself it is refused.
        Assert.Equal("my_level", Parse("--shots", "sheet", "--my-level", "my_level").Options?.MyLevel);
        Assert.Equal("my_level", Parse("--headless", "--autopilot", "--my-level", "my_level").Options?.MyLevel);
        Assert.Equal(Path.GetFullPath("last.replay"), Parse("--replay", "last.replay").Options?.ReplayPath);
        // The flag takes two values, and their order is kept: the first report stays first. With
        // a.json alone the command line is refused.
        Assert.Equal((Path.GetFullPath("a.json"), Path.GetFullPath("b.json")), Parse("--compare-reports", "a.json", "b.json").Options?.CompareReports);
    }

    [Fact]
    public void A_seed_is_taken_as_given_and_chosen_at_start_when_not()
    {
        // Zero is a seed like any other and must not be confused with a missing one. The accepted
        // range ends at int.MaxValue; -1 and 99999999999 are refused.
        Assert.Equal(0, Parse("--headless", "--seed", "0").Options?.Seed);
        Assert.Equal(int.MaxValue, Parse("--seed", int.MaxValue.ToString()).Options?.Seed);
        // Null tells the caller that no seed was given; the parser does not pick one itself.
        Assert.Null(Parse("--headless").Options?.Seed);
    }

    /// <summary>
    /// Each text is paired with its reading in UTC. An offset is taken off, so 09:08:09+02:00
    /// becomes 07:08:09; a text without a zone counts as UTC already; missing seconds or a missing
    /// time of day count as zero.
    /// </summary>
    [Theory]
    [InlineData("2030-05-06T07:08:09Z", "2030-05-06T07:08:09")]
    [InlineData("2030-05-06T09:08:09+02:00", "2030-05-06T07:08:09")]
    [InlineData("2030-05-06T07:08:09", "2030-05-06T07:08:09")]
    [InlineData("2030-05-06T07:08:09.25Z", "2030-05-06T07:08:09.25")]
    [InlineData("2030-05-06T07:08Z", "2030-05-06T07:08:00")]
    [InlineData("2030-05-06", "2030-05-06T00:00:00")]
    public void A_start_time_is_read_as_iso_8601_in_utc(string text, string utc)
    {
        var start = Parse("--headless", "--start-time", text).Options?.StartTime;

        // DateTime equality compares the ticks and ignores the Kind, so this line alone would
        // accept a local time with the same digits. The Kind therefore has a check of its own.
        Assert.Equal(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), start);
        Assert.Equal(DateTimeKind.Utc, start?.Kind);
        Assert.Null(Parse("--headless").Options?.StartTime);
        // A start time needs the virtual clock, whether that comes from --headless or from --time
        // virtual. With the real clock it is refused.
        Assert.NotNull(Parse("--time", "virtual", "--start-time", text).Options?.StartTime);
    }

    /// <summary>
    /// The cases cover unknown words, missing values, values out of range and flags that don't go
    /// together. "--platform 7" matters because .NET's enum parsing accepts numbers. For --report
    /// and --screenshot, "." is a folder where a file is wanted, while --export-sounds gets a file
    /// where a folder is wanted. That last case relies on the tests running in their output folder,
    /// where the build puts the deps.json file.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames")]
    [InlineData("--time", "fast")]
    [InlineData("--build", "Beta")]
    [InlineData("--platform", "7")]
    [InlineData("--platform", "Web")]
    [InlineData("--platform", "Mobile")]
    [InlineData("--drop")]
    [InlineData("--view-rescue", "fall_area_01", "--view-level", "fall_area_01")]
    [InlineData("--build", "Any")]
    [InlineData("--headless", "--screenshot", "s.png")]
    [InlineData("stray")]
    [InlineData("--headless", "--start-time")]
    [InlineData("--headless", "--start-time", "tomorrow")]
    [InlineData("--headless", "--start-time", "06/05/2030 07:08")]
    [InlineData("--headless", "--start-time", "2030-13-01T00:00:00Z")]
    [InlineData("--headless", "--start-time", "2030-05-06T07:08:09Z", "--time", "real")]
    [InlineData("--start-time", "2030-05-06T07:08:09Z")]
    [InlineData("--show-ad", "banner")]
    [InlineData("--show-ad", "rewarded", "--gallery", "FakeAdWindow")]
    [InlineData("--headless", "--chaos", "7")]
    [InlineData("--headless", "--autopilot", "--chaos", "seven")]
    [InlineData("--headless", "--shots", "sheet")]
    [InlineData("--shots", "sheet", "--view-level", "fall_area_01")]
    [InlineData("--theme", "World_Desert")]
    [InlineData("--my-level", "my_level")]
    [InlineData("--autopilot", "--my-level", "../save")]
    [InlineData("--editor", "fall_area_01", "--view-level", "fall_area_01")]
    [InlineData("--editor", "--autopilot")]
    [InlineData("--autopilot", "--levels", "0")]
    [InlineData("--autopilot", "--levels", "-1")]
    [InlineData("--levels", "3")]
    [InlineData("--autopilot", "--gallery", "DemoPopupWindow")]
    [InlineData("--headless", "--gallery", "DemoPopupWindow")]
    [InlineData("--headless", "--physics-demo")]
    [InlineData("--headless", "--view-level", "fall_area_01")]
    [InlineData("--headless", "--view-obstacles")]
    [InlineData("--report", ".")]
    [InlineData("--screenshot", ".")]
    [InlineData("--export-sounds", "Fallwick.Desktop.Tests.deps.json")]
    [InlineData("--model", "knight")]
    [InlineData("--view-level", "fall_area_01", "--model", "knight")]
    [InlineData("--seed", "-1")]
    [InlineData("--seed", "seven")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--replay", "last.replay", "--autopilot")]
    [InlineData("--compare-reports", "a.json")]
    public void A_wrong_command_line_shows_the_usage_and_exits_with_2(params string[] args)
    {
        var result = Parse(args);

        Assert.Null(result.Options);
        Assert.Equal(ExitCodes.Usage, result.ExitCode);
        Assert.Contains("Usage:", error.ToString());
        Assert.Contains("--headless", error.ToString());
    }

    [Fact]
    public void A_remote_config_file_named_on_the_command_line_must_exist()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "rc.json");
        File.WriteAllText(file, "{}");

        Assert.Equal(file, Parse("--headless", "--remote-config", file).Options?.RemoteConfigPath);

        // The second path exists but is a folder, so a check that merely asks whether something is
        // there would wrongly let it through.
        foreach (var missing in new[] { Path.Combine(folder.Path, "missing.json"), folder.Path })
        {
            // Without this, the usage text left by the first round would satisfy the check in the
            // second.
            error.GetStringBuilder().Clear();
            var result = Parse("--headless", "--remote-config", missing);

            Assert.Equal((null, ExitCodes.Usage), (result.Options, result.ExitCode));
            Assert.Contains($"--remote-config: there is no file '{missing}'.", error.ToString());
            Assert.Contains("Usage:", error.ToString());
        }
    }

    [Fact]
    public void An_ads_file_named_on_the_command_line_must_exist_and_an_ad_kind_is_read_in_any_case()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "ads.json");
        File.WriteAllText(file, "{}");

        var options = Parse("--ads", file, "--show-ad", "Interstitial").Options;
        Assert.Equal((file, Game.Fallwick.Flow.AdShowcaseKind.Interstitial), (options?.AdsPath, options?.ShowAd));

        var missing = Path.Combine(folder.Path, "missing.json");
        var result = Parse("--headless", "--ads", missing);
        Assert.Equal((null, ExitCodes.Usage), (result.Options, result.ExitCode));
        Assert.Contains($"--ads: there is no file '{missing}'.", error.ToString());
    }

    [Fact]
    public void Help_is_shown_on_standard_output_and_ends_the_run_successfully()
    {
        var result = Parse("--help");

        // Null options alone don't mean failure: the exit code tells help, which ends with
        // Success, from a refused command line, which ends with Usage.
        Assert.Equal((null, ExitCodes.Success), (result.Options, result.ExitCode));
        Assert.Contains("Usage:", output.ToString());
        Assert.Empty(error.ToString());
    }
}
