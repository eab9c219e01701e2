using Fallwick.Engine.Audio.Synthesis;

namespace Fallwick.Engine.Audio;

/// <summary>Synthesised sounds made into clips.</summary>
public static class SampleBufferClips
{
    /// <summary>A clip called <paramref name="name"/> of a copy of the buffer's samples.</summary>
    public static AudioClip ToClip(this SampleBuffer buffer, string name) => new(name, (float[])buffer.Samples.Clone(), buffer.SampleRate);
}
