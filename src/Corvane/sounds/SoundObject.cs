using Fallwick.Engine.Audio;
using Fallwick.Engine.Core;

namespace Corvane.Sounds;

/// <summary>
/// A one-shot sound: plays its clip once and destroys its object when the source stops or its play time runs out. Play
/// time is real time, as the sound's is.
/// </summary>
public sealed class SoundObject : Component
{
    public AudioSource? audioSource;

    /// <summary>Seconds left before the object goes, the delay included.</summary>
    public float remaining { get; private set; }

    /// <summary>
    /// Plays <paramref name="clip"/> after <paramref name="delay"/> seconds for <paramref name="duration"/> seconds; a
    /// duration below 0 or longer than the clip (at this pitch) plays the whole clip once.
    /// </summary>
    public void Play(AudioClip clip, float volume, float pitch, float delay, float duration)
    {
        var source = audioSource ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.pitch = pitch;
        source.loop = false;
        // The clip lasts its length at pitch 1; faster or slower playback shortens or stretches it.
        var whole = clip.length / source.pitch;
        var played = duration < 0 || duration > whole ? whole : duration;
        // The count-down covers the wait too, so a delayed sound is not cut short by its own delay.
        remaining = Math.Max(0f, delay) + played;
        source.PlayDelayed(delay);
    }

    protected override void Update()
    {
        if (audioSource == null || !audioSource.isPlaying)
        {
            gameObject.Destroy();
            return;
        }
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0)
        {
            audioSource.Stop();
            gameObject.Destroy();
        }
    }
}
