using System.Globalization;
using Fallwick.Engine.Logging;

namespace Fallwick.Sdk.Haptics;

/// <summary>
/// The haptics library as seen on the desktop: there is no motor, so every call only leaves a debug line in the log
/// ("Haptics: …") for a developer to follow. Preset, transient (one tap of an intensity and sharpness), continuous
/// (held for a duration) and pattern haptics, as the library offers them. Intensities and sharpness are clamped to
/// 0 … 1. Main thread.
/// </summary>
public sealed class HapticClient
{
    private readonly ILog log;

    public HapticClient(ILog log) => this.log = log ?? throw new ArgumentNullException(nameof(log));

    /// <summary>False on the desktop: the calls are accepted and do nothing.</summary>
    public bool IsSupported => false;

    /// <summary>Plays a preset; <see cref="HapticPreset.None"/> plays nothing.</summary>
    public void PlayPreset(HapticPreset preset) => log.Debug("Haptics: preset " + preset);

    /// <summary>One short tap.</summary>
    public void PlayTransient(float intensity, float sharpness) =>
        log.Debug(string.Create(CultureInfo.InvariantCulture, $"Haptics: transient intensity {Unit(intensity):0.##}, sharpness {Unit(sharpness):0.##}"));

    /// <summary>A vibration held for <paramref name="seconds"/> (0 or less: none).</summary>
    public void PlayContinuous(float intensity, float sharpness, float seconds) =>
        log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"Haptics: continuous intensity {Unit(intensity):0.##}, sharpness {Unit(sharpness):0.##}, {Math.Max(0f, seconds):0.###} s"));

    /// <summary>
    /// A pattern: the iOS haptic pattern text (AHAP JSON), with the Android wave form and the game-pad rumble as the
    /// other platforms' forms of it. Any of the three may be missing.
    /// </summary>
    public void PlayPattern(string? iosPattern, HapticWaveform? android, RumbleWaveform? rumble) =>
        log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"Haptics: pattern (iOS {(string.IsNullOrEmpty(iosPattern) ? "none" : iosPattern.Length + " chars")}, Android {(android == null ? "none" : android.Pattern.Length + " segments")}, rumble {(rumble == null ? "none" : rumble.Pattern.Length + " segments")})"));

    /// <summary>Stops whatever plays.</summary>
    public void Stop() => log.Debug("Haptics: stop");

    private static float Unit(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
