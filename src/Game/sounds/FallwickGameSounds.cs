using Corvane.Sounds;
using Fallwick.Sdk.Haptics;

namespace Game.Fallwick.Sounds;

/// <summary>
/// The game's sounds: a sound with its haptic in one call, and the hooks for bone breaks, barrel explosions and broken
/// walls. A bone break plays its crack; barrel explosions and broken walls play nothing, their sounds stay in the settings.
/// </summary>
public sealed class FallwickGameSounds : GameSounds
{
    private FallwickSoundSettings? fallwickSettings;

    /// <summary>The settings as the game's class; the framework's defaults when the asset was read as the base class.</summary>
    public FallwickSoundSettings FallwickSettings => fallwickSettings ??= Settings as FallwickSoundSettings ?? new FallwickSoundSettings();

    public void PlayAndHaptic(SoundData actionSoundData)
    {
        ArgumentNullException.ThrowIfNull(actionSoundData);
        PlayAndHaptic(actionSoundData.Audio, actionSoundData.HapticType);
    }

    public void PlayAndHaptic(Audio? audio, HapticPreset type)
    {
        if (audio != null) Play(audio);
        Haptic(type);
    }

    /// <summary>Plays one of the takes, picked uniformly at random, then the haptic.</summary>
    public void PlayAndHaptic(VaryingSoundData varyingSound)
    {
        ArgumentNullException.ThrowIfNull(varyingSound);
        var takes = varyingSound.Audio;
        var audio = takes.Length == 0 ? null : takes[Random.Next(takes.Length)];
        PlayAndHaptic(audio, varyingSound.HapticType);
    }

    /// <summary>Called when a bone breaks in the scene: the crack and its heavy haptic, so every break is loud and short.</summary>
    public void OnBoneBreaking() => PlayAndHaptic(FallwickSettings.BoneBreaking);

    /// <summary>Called when a barrel explodes; plays nothing.</summary>
    public void OnBarrelExplode()
    {
    }

    /// <summary>Called when a wall breaks; plays nothing.</summary>
    public void OnWallBroken()
    {
    }

    /// <summary>Speed (m/s) of a hit that plays the impact at full loudness; slower hits play quieter.</summary>
    public const float LoudImpactSpeed = 20f;

    /// <summary>The character's body hit something at <paramref name="speed"/> m/s: a thump, louder the harder.</summary>
    public void OnBodyImpact(float speed) => Play(FallwickSettings.BodyImpact, speed / LoudImpactSpeed);

    /// <summary>The character has started to fall: a rush of air.</summary>
    public void OnFallStarted() => Play(FallwickSettings.FallStarted);
}
