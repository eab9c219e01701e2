using Fallwick.Engine.Storage;

namespace Corvane.Debug;

/// <summary>
/// The quality a developer chose on the debug panel, kept in the key-value settings so it holds on the next start:
/// multisampling (which only a new window can take) and the 3D resolution scale.
/// </summary>
public static class DebugQuality
{
    public const string MsaaKey = "debug:msaa";
    public const string ResolutionScaleKey = "debug:resolution_scale";

    /// <summary>Whether the next window is opened with 4× multisampling.</summary>
    public static bool Msaa(ISettingsStore settings) => settings.GetBool(MsaaKey);

    /// <summary>The stored resolution scale, 1 when none or an unusable one is stored.</summary>
    public static float ResolutionScale(ISettingsStore settings)
    {
        var scale = settings.GetFloat(ResolutionScaleKey, 1f);
        return scale is >= Fallwick.Engine.Rendering.RenderSettings.MinimumResolutionScale and <= 1f ? scale : 1f;
    }
}
