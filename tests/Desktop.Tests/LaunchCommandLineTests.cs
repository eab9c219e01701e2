using Corvane.Core;

namespace Fallwick.Desktop.Tests;

public sealed class LaunchCommandLineTests
{
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    private LaunchParseResult Parse(params string[] args) =>
        new LaunchCommandLine().Parse(args, output, error);

    [Fact]
    public void Without_flags_it_plays_in_a_window_on_the_real_clock_as_the_shipped_build()
    {
        var options = Parse().Options;

        Assert.Equal(
            new LaunchOptions(false, null, null, null, ClockMode.Real, null, BuildType.Release, PlatformType.Android),
            options);
    }

    [Fact]
    public void Headless_runs_default_to_the_virtual_clock()
    {
        Assert.Equal(ClockMode.Virtual, Parse("--headless").Options?.Clock);
        Assert.Equal(ClockMode.Real, Parse("--headless", "--time", "real").Options?.Clock);
    }

    [Fact]
    public void Reads_every_flag_and_makes_paths_absolute()
    {
        var options = Parse("--frames", "90", "--screenshot", "shots/last.png", "--data-dir", "/srv/fall", "--time", "Virtual",
            "--report", "r.json", "--build", "debug", "--platform", "ios").Options;

        Assert.Equal(
            new LaunchOptions(false, 90, Path.GetFullPath("shots/last.png"), "/srv/fall", ClockMode.Virtual, Path.GetFullPath("r.json"),
                BuildType.Debug, PlatformType.IOS),
            options);
    }

    [Fact]
    public void Gallery_and_level_generation_are_modes_of_their_own()
    {
        Assert.Equal("DemoPopupWindow", Parse("--gallery", "DemoPopupWindow").Options?.Gallery);
        Assert.True(Parse("--generate-levels").Options?.GenerateLevels);
        Assert.True(Parse("--physics-demo").Options?.PhysicsDemo);
        Assert.Equal(Path.GetFullPath("sounds"), Parse("--export-sounds", "sounds").Options?.ExportSoundsDirectory);
        var viewer = Parse("--view-level", "fall_area_03", "--drop").Options;
        Assert.Equal(("fall_area_03", true), (viewer?.ViewLevel, viewer?.Drop));
    }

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
    [InlineData("--build", "Any")]
    [InlineData("--headless", "--screenshot", "s.png")]
    [InlineData("stray")]
    public void A_wrong_command_line_shows_the_usage_and_exits_with_2(params string[] args)
    {
        var result = Parse(args);

        Assert.Null(result.Options);
        Assert.Equal(ExitCodes.Usage, result.ExitCode);
        Assert.Contains("Usage:", error.ToString());
        Assert.Contains("--headless", error.ToString());
    }

    [Fact]
    public void Help_is_shown_on_standard_output_and_ends_the_run_successfully()
    {
        var result = Parse("--help");

        Assert.Equal((null, ExitCodes.Success), (result.Options, result.ExitCode));
        Assert.Contains("Usage:", output.ToString());
        Assert.Empty(error.ToString());
    }
}
