using System.Globalization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;

namespace Fallwick.Sdk.Haptics;

/// <summary>
/// The haptics library as seen on the desktop: the motors are those of a plugged-in gamepad (the engine's
/// <see cref="Gamepad"/>), which rumbles; without one there is no motor. Every call also leaves a debug line in the log
/// ("Haptics: …") for a developer to follow. Preset, transient (one tap of an intensity and sharpness), continuous
/// (held for a duration) and pattern haptics, as the library offers them. Intensities and sharpness are clamped to
/// 0 … 1. Main thread.
/// </summary>
public sealed class HapticClient
{
    /// <summary>How long a preset or a transient tap rumbles a gamepad, in seconds.</summary>
    public const float TapSeconds = 0.12f;

    private readonly ILog log;
    private readonly GameEngine engine;

    public HapticClient(ILog log, GameEngine engine)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
    }

    /// <summary>True while a gamepad is plugged in: the calls then rumble it.</summary>
    public bool IsSupported => engine.Feature<Gamepad>()?.IsConnected == true;

    /// <summary>Plays a preset; <see cref="HapticPreset.None"/> plays nothing.</summary>
    public void PlayPreset(HapticPreset preset)
    {
        log.Debug("Haptics: preset " + preset);
        var strength = preset switch
        {
            HapticPreset.None => 0f,
            HapticPreset.Selection or HapticPreset.LightImpact or HapticPreset.SoftImpact => 0.3f,
            HapticPreset.MediumImpact or HapticPreset.Success or HapticPreset.Warning => 0.6f,
            _ => 1f,
        };
        if (strength > 0) Rumble(strength, strength, TapSeconds);
    }

    /// <summary>One short tap.</summary>
    public void PlayTransient(float intensity, float sharpness)
    {
        log.Debug(string.Create(CultureInfo.InvariantCulture, $"Haptics: transient intensity {Unit(intensity):0.##}, sharpness {Unit(sharpness):0.##}"));
        Rumble(Unit(intensity), Unit(intensity) * Unit(sharpness), TapSeconds);
    }

    /// <summary>A vibration held for <paramref name="seconds"/> (0 or less: none).</summary>
    public void PlayContinuous(float intensity, float sharpness, float seconds)
    {
        log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"Haptics: continuous intensity {Unit(intensity):0.##}, sharpness {Unit(sharpness):0.##}, {Math.Max(0f, seconds):0.###} s"));
        if (seconds > 0) Rumble(Unit(intensity), Unit(intensity) * Unit(sharpness), seconds);
    }

    /// <summary>
    /// A pattern: the iOS haptic pattern text (AHAP JSON), with the Android wave form and the game-pad rumble as the
    /// other platforms' forms of it. Any of the three may be missing.
    /// </summary>
    public void PlayPattern(string? iosPattern, HapticWaveform? android, RumbleWaveform? rumble)
    {
        if (rumble is { } pad) PlayRumble(pad);
        log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"Haptics: pattern (iOS {(string.IsNullOrEmpty(iosPattern) ? "none" : iosPattern.Length + " chars")}, Android {(android == null ? "none" : android.Pattern.Length + " segments")}, rumble {(rumble == null ? "none" : rumble.Pattern.Length + " segments")})"));
    }

    /// <summary>Stops whatever plays.</summary>
    public void Stop() => log.Debug("Haptics: stop");

    // A gamepad takes one rumble at a time: the pattern plays as its strongest part for its whole length.
    private void PlayRumble(RumbleWaveform rumble)
    {
        float low = 0, high = 0, seconds = 0;
        for (var i = 0; i < rumble.Pattern.Length; i++)
        {
            seconds += Math.Max(0L, rumble.Pattern[i]) / 1000f;
            if (i < rumble.LowFrequencyAmplitudes.Length) low = Math.Max(low, Unit(rumble.LowFrequencyAmplitudes[i]));
            if (i < rumble.HighFrequencyAmplitudes.Length) high = Math.Max(high, Unit(rumble.HighFrequencyAmplitudes[i]));
        }
        if (seconds > 0) Rumble(low, high, seconds);
    }

    private void Rumble(float low, float high, float seconds) => engine.Feature<Gamepad>()?.Rumble(low, high, seconds);

    private static float Unit(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
