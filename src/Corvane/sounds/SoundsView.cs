using Fallwick.Engine.Audio;
using Fallwick.Engine.Core;

namespace Corvane.Sounds;

/// <summary>
/// The sound module's scene object, made from the template "Sounds": the mixer with the exposed parameters "music" and
/// "sound", the music source, and the template of the one-shot sound objects it makes under itself.
/// </summary>
public sealed class SoundsView : Component
{
    public const string ResourcePath = "Sounds";

    /// <summary>The template of a one-shot sound object (an <see cref="AudioSource"/> and a <see cref="SoundObject"/>).</summary>
    public string soundObjectTemplate = SoundTemplates.SoundObjectPath;

    public AudioMixer? mixer;

    /// <summary>The music source.</summary>
    public AudioSource? audioSource;

    /// <summary>The group one-shots play through.</summary>
    public AudioMixerGroup? soundGroup;

    /// <summary>A new sound object under this view, routed to <see cref="soundGroup"/>.</summary>
    public SoundObject CreateSoundObject()
    {
        var created = Engine.Templates.Instantiate(soundObjectTemplate, transform);
        var sound = created.GetComponent<SoundObject>()
            ?? throw new InvalidOperationException($"The template \"{soundObjectTemplate}\" has no {nameof(SoundObject)}.");
        if (sound.audioSource != null) sound.audioSource.outputAudioMixerGroup = soundGroup;
        return sound;
    }
}
