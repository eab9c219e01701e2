namespace Fallwick.Engine.Audio;

/// <summary>
/// What hears every one-shot sound an <see cref="AudioSource"/> starts, when the engine has one as a feature (the
/// instant replay's recorder, which plays the sounds again).
/// </summary>
public interface ISoundRecorder
{
    void RecordSound(string clip, float volume, float pitch);
}
