namespace Fallwick.Engine.Audio;

/// <summary>
/// The output without a sound device: each frame it mixes the frame's real time worth of samples and drops them, so
/// sources advance, end and report it exactly as with a device.
/// </summary>
internal sealed class NullAudioOutput : IAudioOutput
{
    private readonly float[] buffer;
    private double owed;

    public NullAudioOutput(int bufferFrames) => buffer = new float[bufferFrames];

    public bool IsAudible => false;

    public void Pump(AudioSystem system, float unscaledDeltaTime)
    {
        owed += unscaledDeltaTime * (double)system.SampleRate;
        var frames = (long)owed;
        owed -= frames;
        while (frames > 0)
        {
            var count = (int)Math.Min(frames, buffer.Length);
            system.Mix(buffer.AsSpan(0, count));
            frames -= count;
        }
    }

    public void Dispose()
    {
    }
}
