using Fallwick.Engine.Core;
using Fallwick.Engine.Replay;

namespace Fallwick.Engine.Audio;

/// <summary>
/// Plays a clip through the engine's <see cref="AudioSystem"/>, optionally routed to a mixer group. Playback runs on
/// real (unscaled) time, so slow motion does not stretch a sound; the position advances as the audio output consumes
/// it, or on the engine clock when there is no sound device, so <see cref="isPlaying"/> turns false at the clip's end
/// in every run. A source plays only while active and enabled; disabling it stops it. Main thread only.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    private AudioSystem? system;
    private AudioClip? clipValue;
    private float volumeValue = 1f;
    private float pitchValue = 1f;

    // Mixing state, advanced by the audio system.
    internal PlayState state;
    internal double position;
    internal long delayFrames;
    internal float lastGain;
    internal bool mixing;

    /// <summary>The clip played; changing it stops the source.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            clipValue = value;
            Stop();
        }
    }

    /// <summary>The source's loudness, default 1, clamped to 0 … 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a number.</exception>
    public float volume
    {
        get => volumeValue;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A volume is a number.");
            volumeValue = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>The playback speed and pitch, default 1, clamped to <see cref="MinPitch"/> … <see cref="MaxPitch"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a number.</exception>
    public float pitch
    {
        get => pitchValue;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A pitch is a number.");
            pitchValue = Math.Clamp(value, MinPitch, MaxPitch);
        }
    }

    /// <summary>Whether the clip starts again at its end; default false.</summary>
    public bool loop { get; set; }

    /// <summary>Silences the source without stopping it; default false.</summary>
    public bool mute { get; set; }

    /// <summary>The mixer group the source plays through; none plays it straight to the output.</summary>
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>True from <see cref="Play"/> or <see cref="PlayDelayed"/> (the wait included) until the clip ends or is stopped.</summary>
    public bool isPlaying => state != PlayState.Stopped;

    /// <summary>Seconds into the clip (at pitch 1); setting it moves the play position, kept inside the clip.</summary>
    public float time
    {
        get => clipValue == null ? 0f : (float)(position / clipValue.sampleRate);
        set
        {
            if (clipValue == null) return;
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A time is a number.");
            position = Math.Clamp(value * (double)clipValue.sampleRate, 0, Math.Max(0, clipValue.samples - 1));
        }
    }

    /// <summary>Starts the clip from its beginning (again, if it was playing).</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip from its beginning after <paramref name="delay"/> seconds of real time (0 or less: now).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The delay is not a number.</exception>
    public void PlayDelayed(float delay)
    {
        if (float.IsNaN(delay)) throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay is a number.");
        if (clipValue == null)
        {
            Engine.Log.Warning($"{this} has no clip to play.");
            return;
        }
        if (!isActiveAndEnabled)
        {
            Engine.Log.Warning($"{this} cannot play while it is inactive or disabled.");
            return;
        }
        var audio = system ??= AudioSystem.Of(Engine);
        position = 0;
        delayFrames = delay > 0 ? (long)Math.Round(delay * (double)audio.SampleRate) : 0;
        state = delayFrames > 0 ? PlayState.Delayed : PlayState.Playing;
        lastGain = 0f;
        audio.Add(this);
        if (!loop) Engine.Feature<ReplayRecorder>()?.RecordSound(clipValue.name, volume, pitch);
    }

    /// <summary>Stops the clip and rewinds it.</summary>
    public void Stop()
    {
        state = PlayState.Stopped;
        position = 0;
        delayFrames = 0;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    internal enum PlayState
    {
        Stopped,
        Delayed,
        Playing,
    }
}
