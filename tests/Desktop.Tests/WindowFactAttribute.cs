namespace Fallwick.Desktop.Tests;

/// <summary>
/// A test that opens a real window. It runs on the current display, or on an Xvfb of its own when there is none. On a
/// machine with neither it is skipped, except in CI (<c>CI=true</c>), where it runs and fails: CI must test the window.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>The test starts an X server of its own even where a display exists, so it needs Xvfb.</summary>
    public bool OwnServer { get; set; }

    public override string? Skip
    {
        get => base.Skip ?? ReasonToSkip(OwnServer);
        set => base.Skip = value;
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    internal static string? ReasonToSkip(bool ownServer)
    {
        if (XvfbServer.FindExecutable() is not null || (HasDisplay && !ownServer)) return null;
        if (Environment.GetEnvironmentVariable("CI") == "true") return null;
        return ownServer
            ? "Xvfb is not on PATH: install it (package xvfb) to run this window test."
            : "No display and no Xvfb on PATH: install Xvfb (package xvfb) to run the window tests.";
    }
}
