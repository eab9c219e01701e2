using Fallwick.Engine.Audio;

namespace Corvane.Sounds;

/// <summary>The music theme, the one-shot sounds and the player's music and sound switches.</summary>
public interface ISounds
{
    /// <summary>The persisted sound switch; off silences the sound group and stops new one-shots.</summary>
    bool SoundsEnabled { get; set; }

    /// <summary>The persisted music switch; off silences the music group (the theme keeps running silently).</summary>
    bool MusicEnabled { get; set; }

    /// <summary>Plays <paramref name="clip"/> on the music source, looping, at <paramref name="volume"/>.</summary>
    void PlayTheme(AudioClip? clip, float volume);

    /// <summary>
    /// Plays <paramref name="clip"/> once on a new sound object, after <paramref name="delay"/> seconds, for
    /// <paramref name="duration"/> seconds (less than 0, or longer than the clip: the whole clip). Nothing when there is
    /// no clip or sounds are off.
    /// </summary>
    void PlaySound(AudioClip? clip, float volume, float pitch, float delay, float duration);

    /// <summary>Remembers the two switches and turns both off (around a full-screen ad).</summary>
    void Mute();

    /// <summary>Puts the two switches back as <see cref="Mute"/> found them.</summary>
    void Unmute();

    /// <summary>Creates the persisted music and sound switches with these defaults and applies them to the mixer.</summary>
    void ApplySettings(bool music, bool sound);

    /// <summary>Sets the two groups' volumes (0 … 1) used while their switch is on.</summary>
    void SetMasterVolume(float musicVolume, float soundsVolume);
}
