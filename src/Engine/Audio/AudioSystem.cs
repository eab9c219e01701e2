using Fallwick.Engine.Core;

namespace Fallwick.Engine.Audio;

/// <summary>
/// The engine's audio: mixes every playing <see cref="AudioSource"/> in C# into one mono output once a frame, at the
/// end of the frame. The output is raylib's sound device when <see cref="Open"/> can open one, otherwise a null output
/// that advances the sources on the engine's real time, so games run the same with or without sound. Holds the
/// <see cref="Clips"/> registered under resource paths. Mixing allocates nothing. Main thread only.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    /// <summary>Samples per second of the mixed output.</summary>
    public const int OutputSampleRate = 44100;

    /// <summary>Samples mixed per output buffer (about 46 ms).</summary>
    public const int BufferFrames = 2048;

    /// <summary>Where the mixing runs inside <see cref="FramePhase.EndOfFrame"/>.</summary>
    public const int MixOrder = 300;

    // Above the knee the mix is bent softly towards the ceiling instead of being cut off at full scale.
    private const float LimiterKnee = 0.8f;
    private const float LimiterCeiling = 0.98f;

    private readonly GameEngine engine;
    private readonly IAudioOutput output;
    private readonly IDisposable hook;
    private readonly List<AudioSource> playing = new();
    private bool disposed;

    private AudioSystem(GameEngine engine, IAudioOutput output)
    {
        this.engine = engine;
        this.output = output;
        ClipCatalogue.RegisterAll(Clips);
        hook = engine.Loop.Add(FramePhase.EndOfFrame, MixOrder, Pump);
    }

    /// <summary>Samples per second of the mixed output.</summary>
    public int SampleRate => OutputSampleRate;

    /// <summary>True when the mix reaches a sound device; false under the null output.</summary>
    public bool HasDevice => output.IsAudible;

    /// <summary>The clips under their resource paths; the engine's catalogue (<see cref="ClipCatalogue"/>) is registered.</summary>
    public AudioClipRegistry Clips { get; } = new();

    /// <summary>The loudness of the whole mix, default 1, clamped to 0 … 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "A volume is a number.") : Math.Clamp(value, 0f, 1f);
    }

    private float volume = 1f;

    /// <summary>The number of sources playing or waiting to play.</summary>
    public int PlayingCount => playing.Count;

    /// <summary>The engine's audio, created silent (the null output, nothing logged) when the engine has none yet.</summary>
    public static AudioSystem Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Feature<AudioSystem>() is { } existing) return existing;
        var system = new AudioSystem(engine, new NullAudioOutput(BufferFrames));
        engine.AddFeature(system);
        return system;
    }

    /// <summary>
    /// Creates the engine's audio. With <paramref name="useDevice"/> it opens the sound device when
    /// <see cref="SoundDeviceProbe"/> finds one may exist; when there is none or it fails to open, or without
    /// <paramref name="useDevice"/>, the null output is used and one line says so. Never throws for a missing device.
    /// </summary>
    /// <param name="environment">Reads an environment variable for the probe; the process environment when null.</param>
    /// <exception cref="InvalidOperationException">The engine has its audio already.</exception>
    public static AudioSystem Open(GameEngine engine, bool useDevice, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Feature<AudioSystem>() != null) throw new InvalidOperationException("The engine already has its audio.");
        IAudioOutput? device = null;
        var reason = "the run has no window";
        if (useDevice && SoundDeviceProbe.IsAvailable(environment ?? Environment.GetEnvironmentVariable, out reason))
            device = RaylibAudioOutput.TryOpen(OutputSampleRate, BufferFrames, out reason);
        if (device == null) engine.Log.Info($"Audio: {reason}; sounds play silently.");
        var system = new AudioSystem(engine, device ?? new NullAudioOutput(BufferFrames));
        engine.AddFeature(system);
        return system;
    }

    internal void Add(AudioSource source)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (source.mixing) return;
        source.mixing = true;
        playing.Add(source);
    }

    /// <summary>
    /// Mixes every playing source into <paramref name="buffer"/> (overwriting it) and advances them by its length;
    /// sources that end stop. The audio outputs call it; tests call it to hear the mix.
    /// </summary>
    public void Mix(Span<float> buffer)
    {
        buffer.Clear();
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            if (source.state != AudioSource.PlayState.Stopped && source.clip is { } clip) MixSource(source, clip, buffer);
            if (source.state == AudioSource.PlayState.Stopped)
            {
                source.mixing = false;
                // Order does not matter here: swap the last in and shrink.
                playing[i] = playing[^1];
                playing.RemoveAt(playing.Count - 1);
            }
        }
        var master = volume;
        for (var i = 0; i < buffer.Length; i++) buffer[i] = Limit(buffer[i] * master);
    }

    private void MixSource(AudioSource source, AudioClip clip, Span<float> buffer)
    {
        var start = 0;
        if (source.state == AudioSource.PlayState.Delayed)
        {
            if (source.delayFrames >= buffer.Length)
            {
                source.delayFrames -= buffer.Length;
                return;
            }
            start = (int)source.delayFrames;
            source.delayFrames = 0;
            source.state = AudioSource.PlayState.Playing;
        }

        var data = clip.RawData;
        var length = data.Length;
        if (length == 0)
        {
            source.Stop();
            return;
        }
        var step = source.pitch * (double)clip.sampleRate / OutputSampleRate;
        var target = source.mute ? 0f : source.volume * (source.outputAudioMixerGroup?.Gain ?? 1f);
        // The gain glides to its new value over the buffer, so a volume change or a mute does not click.
        var gain = source.lastGain;
        var gainStep = (target - gain) / Math.Max(1, buffer.Length - start);
        var position = source.position;
        var loop = source.loop;
        for (var i = start; i < buffer.Length; i++)
        {
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < length ? data[index + 1] : loop ? data[0] : 0f;
            var sample = data[index] + (next - data[index]) * fraction;
            gain += gainStep;
            buffer[i] += sample * gain;
            position += step;
            if (position >= length)
            {
                if (!loop)
                {
                    source.Stop();
                    source.lastGain = target;
                    return;
                }
                position %= length;
            }
        }
        source.position = position;
        source.lastGain = target;
    }

    private static float Limit(float x)
    {
        var magnitude = Math.Abs(x);
        if (magnitude <= LimiterKnee) return x;
        var room = LimiterCeiling - LimiterKnee;
        var bent = LimiterKnee + room * MathF.Tanh((magnitude - LimiterKnee) / room);
        return MathF.CopySign(bent, x);
    }

    private void Pump()
    {
        if (disposed) return;
        output.Pump(this, engine.Time.unscaledDeltaTime);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        hook.Dispose();
        foreach (var source in playing) source.mixing = false;
        playing.Clear();
        output.Dispose();
    }
}
