using Fallwick.Engine.Hosting;
using Fallwick.Engine.Storage;
using Game.Fallwick.Desktop;

namespace Fallwick.Desktop;

/// <summary>
/// The window's size, position and fullscreen state, kept in the key-value settings between runs. A stored size below
/// the smallest readable window is raised to it; a missing or unusable one gives the portrait default.
/// </summary>
public static class WindowMemory
{
    public static WindowSettings Read(ISettingsStore settings, WindowSettings defaults)
    {
        var width = settings.GetInt(PlayerSettings.WindowWidthKey, defaults.Width);
        var height = settings.GetInt(PlayerSettings.WindowHeightKey, defaults.Height);
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384) (width, height) = (defaults.Width, defaults.Height);
        (int, int)? position = settings.HasKey(PlayerSettings.WindowXKey) && settings.HasKey(PlayerSettings.WindowYKey)
            ? (settings.GetInt(PlayerSettings.WindowXKey), settings.GetInt(PlayerSettings.WindowYKey))
            : null;
        return defaults with
        {
            Width = Math.Max(width, WindowSettings.MinimumWidth),
            Height = Math.Max(height, WindowSettings.MinimumHeight),
            Position = position,
            Fullscreen = settings.GetBool(PlayerSettings.FullscreenKey),
        };
    }

    /// <summary>Stores where the window is (where it goes back to, when fullscreen) and whether it is fullscreen.</summary>
    public static void Remember(ISettingsStore settings, IWindowControl window)
    {
        var placement = window.Placement;
        settings.SetInt(PlayerSettings.WindowXKey, placement.X);
        settings.SetInt(PlayerSettings.WindowYKey, placement.Y);
        settings.SetInt(PlayerSettings.WindowWidthKey, placement.Width);
        settings.SetInt(PlayerSettings.WindowHeightKey, placement.Height);
        settings.SetBool(PlayerSettings.FullscreenKey, window.IsFullscreen);
    }
}
