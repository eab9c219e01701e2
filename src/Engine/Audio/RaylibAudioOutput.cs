using Raylib_cs;

namespace Fallwick.Engine.Audio;

/// <summary>
/// The sound device through raylib: one 32-bit float mono stream that the main thread refills once a frame with
/// whatever sub-buffers the device has played. Open it only with <see cref="TryOpen"/>.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // More than two refills in one frame means the frame was late; the device has only two sub-buffers.
    private const int MaxRefillsPerFrame = 2;

    private readonly float[] buffer;
    private AudioStream stream;
    private bool disposed;

    private RaylibAudioOutput(AudioStream stream, int bufferFrames)
    {
        this.stream = stream;
        buffer = new float[bufferFrames];
    }

    public bool IsAudible => true;

    /// <summary>Opens the default sound device and a stream on it; null (with the reason) when either fails.</summary>
    public static RaylibAudioOutput? TryOpen(int sampleRate, int bufferFrames, out string reason)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                reason = "no sound device could be opened";
                return null;
            }
            Raylib.SetAudioStreamBufferSizeDefault(bufferFrames);
            var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                reason = "the sound device refused an audio stream";
                return null;
            }
            Raylib.PlayAudioStream(stream);
            reason = "";
            return new RaylibAudioOutput(stream, bufferFrames);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = "the audio library could not be loaded (" + e.Message + ")";
            return null;
        }
    }

    public void Pump(AudioSystem system, float unscaledDeltaTime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        for (var i = 0; i < MaxRefillsPerFrame && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            system.Mix(buffer);
            fixed (float* samples = buffer)
            {
                Raylib.UpdateAudioStream(stream, samples, buffer.Length);
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        stream = default;
        Raylib.CloseAudioDevice();
    }
}
