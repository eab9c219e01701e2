/*
 * Runs the desktop executable in a real window and judges it by what it leaves behind:
 * screenshots, a JSON report, its exit code and its error output. Most tests use the current
 * display, or start a private Xvfb when there is none and pass its number through the environment.
 * The two display-failure tests start their own server, because they need one that fails in a
 * known way. Pictures count as drawn when they hold more than 100 distinct colours, and the
 * scaling test also compares two pictures block by block.
 */
using Newtonsoft.Json.Linq;

namespace Fallwick.Desktop.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void The_window_shows_a_picture_that_is_not_blank()
    {
        // Null when a display exists; a using declaration skips the disposal of null.
        using var xvfb = WindowFactAttribute.HasDisplay ? null : XvfbServer.Start();
        var environment = new Dictionary<string, string?>();
        if (xvfb is not null)
        {
            environment["DISPLAY"] = xvfb.Display;
            environment["WAYLAND_DISPLAY"] = null;
        }
        // A folder that does not exist yet, by absolute path: raylib's own screenshot would write relative to the working folder.
        var screenshot = Path.Combine(folder.Path, "shots", "window.png");
        var report = Path.Combine(folder.Path, "w.json");

        var result = DesktopProcess.Run(folder.Path, environment,
            "--frames", "90", "--time", "virtual", "--screenshot", screenshot, "--report", report, "--data-dir", folder.Path);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.True(File.Exists(screenshot), $"no screenshot at {screenshot}\n{result}");
        var image = PngImage.Read(screenshot);
        // The data folder holds no remembered size, so the window opens at its default.
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 100, $"the screenshot has only {image.DistinctColours()} colours");
        var json = JObject.Parse(File.ReadAllText(report));
        Assert.Equal(("windowed", 90), ((string?)json["host"], (int?)json["frames"]));
    }

    [WindowFact]
    public void The_world_drawn_at_three_quarters_size_fills_the_window_the_right_way_up()
    {
        using var xvfb = WindowFactAttribute.HasDisplay ? null : XvfbServer.Start();
        var environment = new Dictionary<string, string?>();
        if (xvfb is not null)
        {
            environment["DISPLAY"] = xvfb.Display;
            environment["WAYLAND_DISPLAY"] = null;
        }
        // Each shot has its own data folder, so the settings written for one cannot reach the
        // other. Frames, virtual time and seed are the same, which leaves the resolution scale as
        // the intended difference.
        PngImage Shot(string name, float? scale)
        {
            var data = Path.Combine(folder.Path, name);
            Directory.CreateDirectory(data);
            // The settings must be on disk before the process starts. The invariant culture keeps
            // the decimal point: a comma, as in 0,75, would break the JSON.
            if (scale is { } s)
                File.WriteAllText(Path.Combine(data, "settings.json"),
                    $$"""{ "debug:resolution_scale": { "type": "float", "value": {{s.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } }""");
            var file = Path.Combine(folder.Path, name + ".png");
            var result = DesktopProcess.Run(folder.Path, environment,
                "--frames", "60", "--time", "virtual", "--seed", "5", "--screenshot", file, "--data-dir", data);
            Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
            return PngImage.Read(file);
        }

        var full = Shot("full", null);
        var scaled = Shot("scaled", 0.75f);

        // BlockDifference takes its bounds from the first picture and reads both, so the sizes
        // must agree first.
        Assert.Equal((full.Width, full.Height), (scaled.Width, scaled.Height));
        // Block by block the two pictures agree; a picture upside down, in a corner or black would not.
        var same = BlockDifference(full, scaled, flip: false);
        var flipped = BlockDifference(full, scaled, flip: true);
        Assert.True(same < 12, $"mean block difference {same:F1}");
        // Guards against a scene so even that it would match either way up: with a difference of 5
        // upright, the flipped one must exceed 10.
        Assert.True(flipped > 2 * same, $"upside down {flipped:F1} against {same:F1}");
    }

    /// <summary>The mean difference of the two pictures' 20×20-pixel block averages, 0–255; one of them turned upside down when asked.</summary>
    private static double BlockDifference(PngImage a, PngImage b, bool flip)
    {
        const int block = 20;
        double total = 0;
        var count = 0;
        // Only whole blocks count; a remainder at the right or bottom edge is left out. A 540 by
        // 960 picture gives 27 by 48 blocks, so 3888 differences over three channels.
        for (var by = 0; by + block <= a.Height; by += block)
        for (var bx = 0; bx + block <= a.Width; bx += block)
        {
            // At height 960 the top block, 0, is compared with 940, and 940 with 0. Rows inside a
            // block keep their order, which does not alter its mean.
            var other = flip ? a.Height - block - by : by;
            for (var c = 0; c < 3; c++)
            {
                total += Math.Abs(Mean(a, bx, by, c) - Mean(b, bx, other, c));
                count++;
            }
        }
        return total / count;

        static double Mean(PngImage image, int x0, int y0, int channel)
        {
            double sum = 0;
            // Pixels are stored row by row with their channels side by side: at width 540 with
            // three channels, x 1 and y 2 start at (2 * 540 + 1) * 3 = 3243.
            for (var y = y0; y < y0 + block; y++)
            for (var x = x0; x < x0 + block; x++) sum += image.Pixels[(y * image.Width + x) * image.Channels + channel];
            return sum / (block * block);
        }
    }

    [WindowFact]
    public void A_contact_sheet_of_the_first_level_has_every_key_moment_in_play_order()
    {
        using var xvfb = WindowFactAttribute.HasDisplay ? null : XvfbServer.Start();
        var environment = new Dictionary<string, string?>();
        if (xvfb is not null)
        {
            environment["DISPLAY"] = xvfb.Display;
            environment["WAYLAND_DISPLAY"] = null;
        }
        var sheet = Path.Combine(folder.Path, "sheet");

        // A whole level drawn in a window: on a busy machine that takes a few minutes.
        var result = DesktopProcess.Run(folder.Path, environment, TimeSpan.FromMinutes(5), "--shots", sheet, "--levels", "1", "--data-dir", Path.Combine(folder.Path, "data"));

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        // The file system promises no order, so the names are sorted; the check of play order
        // below relies on their numbering.
        var files = Directory.GetFiles(sheet, "*.png").Select(Path.GetFileNameWithoutExtension).Order().ToList();
        Assert.All(files, f => Assert.StartsWith("01-fall_tutorial_level_01-", f));
        // The limit of four keeps hyphens inside the moment: the fourth part can be "first-hit" as
        // a whole. A name with fewer parts throws here.
        var moments = files.Select(f => f!.Split('-', 4)[3]).ToList();
        var order = new[] { "home", "first-hit", "mid-fall", "landing", "rescue", "result", "leaderboard" };
        // Other moments, such as "break", are dropped and repeats collapse to their first
        // appearance, so all seven must occur and first appear in this order.
        Assert.Equal(order, moments.Where(order.Contains).Distinct());
        Assert.Contains("break", moments);
        Assert.All(files, f => Assert.True(PngImage.Read(Path.Combine(sheet, f + ".png")).DistinctColours() > 100, $"{f} is blank"));
    }

    [WindowTheory]
    [InlineData("DemoPopupWindow")]
    [InlineData("DemoListWindow")]
    [InlineData("DemoWalletWindow")]
    [InlineData("DemoJoystickWindow")]
    [InlineData("DemoLeaderboardWindow")]
    [InlineData("DemoModelsWindow")]
    [InlineData("FallLevelGame/FallLevelHomeWindow")]
    [InlineData("FallLevelGame/FallLevelGameWindow")]
    [InlineData("FallLevelGame/FallLevelLevelCompletedWindow")]
    [InlineData("FallLevelGame/FallLevelLeaderboardWindow")]
    [InlineData("FallLevelGame/FallLevelLevelFailedWindow")]
    [InlineData("FallLevelGame/FallLevelReviveWindow")]
    [InlineData("PauseWindow")]
    [InlineData("SettingsWindow")]
    [InlineData("ConfirmWindow")]
    public void Every_gallery_window_draws_a_picture_that_is_not_blank(string window)
    {
        using var xvfb = WindowFactAttribute.HasDisplay ? null : XvfbServer.Start();
        var environment = new Dictionary<string, string?>();
        if (xvfb is not null)
        {
            environment["DISPLAY"] = xvfb.Display;
            environment["WAYLAND_DISPLAY"] = null;
        }
        // A slash in the window's name would otherwise point into a subfolder.
        var screenshot = Path.Combine(folder.Path, window.Replace('/', '_') + ".png");

        var result = DesktopProcess.Run(folder.Path, environment,
            "--gallery", window, "--frames", "60", "--time", "virtual", "--screenshot", screenshot, "--data-dir", folder.Path);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.True(PngImage.Read(screenshot).DistinctColours() > 100, $"{window} looks blank");
    }

    /// <summary>
    /// A plain fact, since the headless run needs no display.
    /// </summary>
    [Fact]
    public void An_unknown_gallery_window_is_a_usage_error_that_lists_the_windows()
    {
        var result = DesktopProcess.Run(folder.Path, new Dictionary<string, string?>(), "--headless", "--gallery", "NoSuchWindow",
            "--frames", "5", "--data-dir", folder.Path);

        Assert.Equal(ExitCodes.Usage, result.ExitCode);
        Assert.Contains("DemoPopupWindow", result.Error);
    }

    [WindowFact(OwnServer = true)]
    public void A_display_without_opengl_is_reported_as_no_display_instead_of_crashing()
    {
        // Without GLX a client can still connect, so Start succeeds, but no OpenGL context can be
        // made.
        using var xvfb = XvfbServer.Start("-extension", "GLX");
        // Both variables are overridden, as the machine may have a desktop of its own that the
        // game must not reach.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display, ["WAYLAND_DISPLAY"] = null };

        var result = DesktopProcess.Run(folder.Path, environment, "--frames", "5", "--data-dir", folder.Path);

        Assert.True(result.ExitCode == ExitCodes.Usage, result.ToString());
        // Here the message must be the whole error output.
        Assert.Equal(GameLauncher.NoDisplayMessage, result.Error.Trim());
    }

    [WindowFact(OwnServer = true)]
    public void A_display_that_refuses_the_window_is_reported_as_no_display_instead_of_crashing()
    {
        using var xvfb = XvfbServer.Start();
        // Declared after the server it stands on, so it is disposed before it.
        using var display = OneClientDisplay.Start(xvfb);
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null };

        var result = DesktopProcess.Run(folder.Path, environment, "--frames", "5", "--data-dir", folder.Path);

        Assert.True(result.ExitCode == ExitCodes.Usage, result.ToString());
        // Only the last line is compared, because the failed connection is reported in the output
        // before it.
        Assert.Equal(GameLauncher.NoDisplayMessage, result.Error.Trim().Split('\n')[^1]);
        Assert.Contains($"Failed to open display {display.Display}", result.Error);
    }
}
