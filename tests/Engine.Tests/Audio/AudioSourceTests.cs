/*
 * Tests audio playback on engines whose output has no device, in two ways. Some tests step the
 * engine with RunFrames and read each source's state, and others call Mix directly and read the
 * sample values it writes. NewEngine, Level and NewSource give each test its own engine, clip and
 * source, so no state passes between tests.
 */
using Fallwick.Engine.Audio;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Hands the sink out as well, so that a test can read what the engine logged; the caller
    /// disposes the engine.
    /// </summary>
    private static GameEngine NewEngine(out MemorySink memory)
    {
        memory = new MemorySink();
        return new GameEngine(new Log(memory));
    }

    // A clip of constant level, so the mixed output shows the gain applied.
    private static AudioClip Level(float seconds, float level = 0.5f, int rate = AudioSystem.OutputSampleRate)
    {
        // The cast drops any fraction of a sample, so a clip can be up to one sample shorter than
        // asked.
        var samples = new float[(int)(seconds * rate)];
        Array.Fill(samples, level);
        return new AudioClip("Level", samples, rate);
    }

    private static AudioSource NewSource(GameEngine engine, AudioClip clip)
    {
        var source = new GameObject(engine, "Speaker").AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_on_the_engine_clock()
    {
        using var engine = NewEngine(out _);
        var source = NewSource(engine, Level(0.5f));
        source.Play();
        Assert.True(source.isPlaying);

        engine.RunFrames(29); // 0.483 s
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.47f, 0.49f);
        // 31 frames are 0.517 s, just past the 0.5 s clip, so the end is pinned to within two
        // frames.
        engine.RunFrames(2);
        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioSystem.Of(engine).PlayingCount);
    }

    [Fact]
    public void Sounds_run_on_real_time_so_slow_motion_does_not_stretch_them()
    {
        using var engine = NewEngine(out _);
        // At this scale 31 frames add only about 0.026 s of game time but 0.517 s of real time, so
        // a source driven by game time would still be playing at the end.
        engine.Time.timeScale = 0.05f;
        var source = NewSource(engine, Level(0.5f));
        source.Play();

        engine.RunFrames(31);

        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// The 0.5 s clip lasts 15 frames at pitch 2 and 60 frames at pitch 0.5. Each count is one
    /// frame short of the end, and the two further frames land one past it.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 14)]   // twice as fast: half the time
    [InlineData(0.5f, false, 59)] // half as fast: twice the time
    [InlineData(1f, true, 600)]   // a loop never ends on its own
    public void Pitch_sets_the_speed_and_a_loop_plays_on(float pitch, bool loop, int framesStillPlaying)
    {
        using var engine = NewEngine(out _);
        var source = NewSource(engine, Level(0.5f));
        source.pitch = pitch;
        source.loop = loop;
        source.Play();

        engine.RunFrames(framesStillPlaying);
        Assert.True(source.isPlaying);
        if (loop) return;
        engine.RunFrames(2);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_delayed_source_is_playing_while_it_waits_and_sounds_only_after_the_delay()
    {
        using var engine = NewEngine(out _);
        var audio = AudioSystem.Of(engine);
        var source = NewSource(engine, Level(0.1f));
        source.PlayDelayed(0.01f);
        var buffer = new float[882]; // 20 ms

        audio.Mix(buffer);

        Assert.True(source.isPlaying);
        // The 10 ms delay covers the first 441 of the 882 samples, so these must be exactly zero.
        Assert.All(buffer[..441], s => Assert.Equal(0f, s));
        // The bound is well under the clip's level of 0.5 because the gain may still be rising in
        // a source's first buffer.
        Assert.True(buffer[^1] > 0.1f);
    }

    [Fact]
    public void Volume_and_the_mixer_group_scale_the_mix_and_minus_80_dB_is_silence()
    {
        using var engine = NewEngine(out _);
        var audio = AudioSystem.Of(engine);
        var mixer = new AudioMixer("Main");
        var sound = mixer.AddGroup("sound", "sound");
        var source = NewSource(engine, Level(2f, 0.5f));
        source.volume = 0.5f;
        source.outputAudioMixerGroup = sound;
        source.loop = true;
        source.Play();
        var buffer = new float[1024];

        audio.Mix(buffer); // the gain glides in over the first buffer
        audio.Mix(buffer);
        // Clip level 0.5 times volume 0.5 gives 0.25, with the group still at its initial level.
        Assert.Equal(0.25f, buffer[^1], 4);

        // A gain of -6.0206 dB is 10^(-6.0206/20), or 0.5, which halves 0.25 to 0.125. Each change
        // of gain is followed by two mixes so that the glide is over before the samples are read.
        Assert.True(mixer.SetFloat("sound", -6.0206f));
        audio.Mix(buffer);
        audio.Mix(buffer);
        Assert.Equal(0.125f, buffer[^1], 3);

        mixer.SetFloat("sound", -80f);
        audio.Mix(buffer);
        audio.Mix(buffer);
        // Taken literally, -80 dB is a factor of 0.0001 and would leave a faint signal. The exact
        // zero requires the lowest setting to mute completely.
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// Values outside the range are clamped to the nearer end: -120 reads back as -80 and 12 as 0.
    /// </summary>
    [Theory]
    [InlineData(-120f, -80f)]
    [InlineData(-40f, -40f)]
    [InlineData(12f, 0f)]
    public void Exposed_parameters_take_decibels_from_minus_80_to_0(float set, float read)
    {
        var mixer = new AudioMixer("Main");
        mixer.AddGroup("music", "music");

        Assert.True(mixer.SetFloat("music", set));
        Assert.True(mixer.GetFloat("music", out var value));
        Assert.Equal(read, value);
        // An unknown name is reported by the return value, whereas NaN, which has no place in the
        // range, throws.
        Assert.False(mixer.SetFloat("missing", 0f));
        Assert.False(mixer.GetFloat("missing", out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.SetFloat("music", float.NaN));
    }

    [Fact]
    public void Stopping_disabling_and_destroying_end_playback()
    {
        using var engine = NewEngine(out _);
        var stopped = NewSource(engine, Level(1f));
        var disabled = NewSource(engine, Level(1f));
        var destroyed = NewSource(engine, Level(1f));
        foreach (var s in new[] { stopped, disabled, destroyed }) s.Play();

        stopped.Stop();
        disabled.enabled = false;
        destroyed.gameObject.Destroy();
        // The state is read after two frames, so none of the three ways of ending has to take
        // effect at once.
        engine.RunFrames(2);

        Assert.False(stopped.isPlaying);
        Assert.False(disabled.isPlaying);
        Assert.False(destroyed.isPlaying);
        Assert.Equal(0, AudioSystem.Of(engine).PlayingCount);
    }

    [Fact]
    public void Playing_without_a_clip_or_while_disabled_warns_and_plays_nothing()
    {
        using var engine = NewEngine(out var memory);
        var empty = new GameObject(engine, "Empty").AddComponent<AudioSource>();
        var disabled = NewSource(engine, Level(1f));
        disabled.enabled = false;

        empty.Play();
        disabled.Play();

        Assert.False(empty.isPlaying);
        Assert.False(disabled.isPlaying);
        // One warning for each refused call, and neither call throws.
        Assert.Equal(2, memory.OfLevel(LogLevel.Warning).Count);
    }

    [Fact]
    public void A_loud_mix_is_bent_below_full_scale_rather_than_clipped()
    {
        using var engine = NewEngine(out _);
        var audio = AudioSystem.Of(engine);
        for (var i = 0; i < 4; i++)
        {
            // Four sources at 0.9 add up to 3.6 at unit gain, far over full scale, so the mix has
            // to be limited to land in the range below.
            var source = NewSource(engine, Level(1f, 0.9f));
            source.loop = true;
            source.Play();
        }
        var buffer = new float[2048];

        audio.Mix(buffer);
        // Overwrites the first buffer, where the gain was still gliding in and samples could be
        // under 0.8.
        audio.Mix(buffer);

        Assert.All(buffer, s => Assert.InRange(s, 0.8f, 0.98f));
    }

    [Fact]
    public void Mixing_a_buffer_allocates_nothing()
    {
        using var engine = NewEngine(out _);
        var audio = AudioSystem.Of(engine);
        var mixer = new AudioMixer("Main");
        var group = mixer.AddGroup("sound", "sound");
        for (var i = 0; i < 8; i++)
        {
            // Lengths and pitches differ so that the sources end at different moments, from 0.0625
            // s (0.05 / 0.8) to 0.08 s (0.12 / 1.5).
            var source = NewSource(engine, Level(0.05f + i * 0.01f));
            source.outputAudioMixerGroup = group;
            source.pitch = 0.8f + i * 0.1f;
            source.Play();
        }
        var buffer = new float[AudioSystem.BufferFrames];
        // A first mix outside the measurement keeps one-time setup out of the count.
        audio.Mix(buffer);

        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            for (var i = 0; i < 20; i++) audio.Mix(buffer);
            // Ten frames are 0.167 s, longer than any of the sources lasts, so the measured work
            // can include sounds finishing as well as sounding.
            engine.RunFrames(10);
        }));
    }

    [Fact]
    public void Opening_without_a_device_logs_the_silent_output_once()
    {
        using var engine = NewEngine(out var memory);

        var audio = AudioSystem.Open(engine, useDevice: false);

        Assert.False(audio.HasDevice);
        // Of returns the system that Open made, and a second Open on the same engine throws
        // instead of replacing it.
        Assert.Same(audio, AudioSystem.Of(engine));
        Assert.Single(memory.Entries, e => e.Message.StartsWith("Audio: ", StringComparison.Ordinal));
        Assert.Throws<InvalidOperationException>(() => AudioSystem.Open(engine, useDevice: false));
    }
}
