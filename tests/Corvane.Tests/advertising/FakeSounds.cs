/*
 * Counts mute and unmute calls so that tests can check they are balanced around an ad; playback
 * and volume calls do nothing.
 */
using Corvane.Sounds;
using Fallwick.Engine.Audio;

namespace Corvane.Tests.Advertising;

/// <summary>Sounds that only say whether they are muted.</summary>
internal sealed class FakeSounds : ISounds
{
    public int Mutes { get; private set; }
    public int Unmutes { get; private set; }
    /// <summary>
    /// Compares totals: two mutes and one unmute still read as muted, and an unmute that comes
    /// first cancels a later mute.
    /// </summary>
    public bool IsMuted => Mutes > Unmutes;

    public bool SoundsEnabled { get; set; } = true;
    public bool MusicEnabled { get; set; } = true;
    public void PlayTheme(AudioClip? clip, float volume) { }
    public void PlaySound(AudioClip? clip, float volume, float pitch, float delay, float duration) { }
    public void Mute() => Mutes++;
    public void Unmute() => Unmutes++;
    public void ApplySettings(bool music, bool sound) { }
    public void SetMasterVolume(float musicVolume, float soundsVolume) { }
}
