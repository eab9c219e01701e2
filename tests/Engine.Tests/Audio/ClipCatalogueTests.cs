/*
 * Checks the sound clips that the engine synthesises, and the registry and WAV writer that serve
 * them. The theory takes its cases from the catalogue's own paths, fetches each clip through a
 * registry and measures its raw samples, so a clip added to those paths is tested without a change
 * here. The music is built directly, because its test looks at the seam between the last sample
 * and the first. The registry tests count how often a factory runs, and the WAV test reads the
 * written bytes back by offset.
 */
using Fallwick.Engine.Audio;

namespace Fallwick.Engine.Tests.Audio;

public class ClipCatalogueTests
{
    /// <summary>
    /// Each path becomes its own test case, so a failing clip is reported by its path and does not
    /// hide the others.
    /// </summary>
    public static TheoryData<string> Clips => new(ClipCatalogue.Paths);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_and_unclipped_as_16_bit_audio(string path)
    {
        var registry = new AudioClipRegistry();
        ClipCatalogue.RegisterAll(registry);
        var clip = registry.Get(path);

        Assert.Equal(ClipCatalogue.NameOf(path), clip.name);
        Assert.InRange(clip.length, 0.05f, 60f);
        var sumOfSquares = 0.0;
        var sum = 0.0;
        var peak = 0f;
        var fullScaleRun = 0;
        var longestFullScaleRun = 0;
        foreach (var sample in clip.Data)
        {
            Assert.True(float.IsFinite(sample), $"{clip.name} has a sample that is not a number");
            sumOfSquares += sample * sample;
            sum += sample;
            peak = Math.Max(peak, Math.Abs(sample));
            // Counts neighbouring samples that reach 32767 once converted, and falls back to 0 at
            // the first lower one. As the longest run must be 0, a single such sample fails the
            // clip, even one just under 1 that passes the peak check and only rounds up to full
            // scale.
            fullScaleRun = Math.Abs(WavFile.ToPcm16(sample)) >= short.MaxValue ? fullScaleRun + 1 : 0;
            longestFullScaleRun = Math.Max(longestFullScaleRun, fullScaleRun);
        }
        // RMS follows loudness over the whole clip, where a peak could come from one stray click:
        // a steady sine needs a peak of about 0.03 to get past 0.02.
        var rms = Math.Sqrt(sumOfSquares / clip.samples);
        Assert.True(rms > 0.02, $"{clip.name} is nearly silent: RMS {rms:0.0000}");
        Assert.True(peak < 1f, $"{clip.name} peaks at {peak}");
        Assert.Equal(0, longestFullScaleRun);
        // An offset from zero is inaudible but eats headroom and thumps when the clip starts and stops.
        Assert.True(Math.Abs(sum / clip.samples) < 0.005, $"{clip.name} is off centre by {sum / clip.samples:0.0000}");
    }

    [Fact]
    public void The_music_loops_without_a_jump_at_its_seam()
    {
        var clip = Fallwick.Engine.Audio.MusicTheme.Build(ClipCatalogue.SampleRate);
        var data = clip.Data;
        // The step across the seam is no bigger than the steps inside the music.
        var largestStep = 0f;
        for (var i = 1; i < data.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(data[i] - data[i - 1]));
        // When the clip loops, the last sample is followed by the first, so this difference is the
        // step heard at the seam.
        Assert.True(Math.Abs(data[0] - data[^1]) <= largestStep);
        Assert.InRange(clip.length, 20f, 40f);
    }

    [Fact]
    public void A_clip_is_synthesised_once_on_first_use_and_kept()
    {
        var registry = new AudioClipRegistry();
        var builds = 0;
        registry.Register("Audio/Test", () =>
        {
            builds++;
            return new AudioClip("Test", new float[100], 8000);
        });

        Assert.Equal(0, builds);
        // Two lookups must give the same object, which together with the count of 1 shows that the
        // second did not run the factory again.
        Assert.Same(registry.Get("Audio/Test"), registry.Get("Audio/Test"));
        Assert.Equal(1, builds);
        Assert.Null(registry.Find("Audio/Missing"));
        Assert.Throws<KeyNotFoundException>(() => registry.Get("Audio/Missing"));
        Assert.Throws<ArgumentException>(() => registry.Register("../Outside", () => new AudioClip("x", [], 8000)));
    }

    [Fact]
    public void A_prepared_clip_is_built_once_and_handed_out_on_first_use()
    {
        var registry = new AudioClipRegistry();
        var builds = 0;
        registry.Register("Audio/Slow", () =>
        {
            // Interlocked keeps the count right even if the factory runs on another thread than
            // the test's.
            Interlocked.Increment(ref builds);
            return new AudioClip("Slow", new float[100], 8000);
        });

        // The unregistered name must be passed over without an exception, and the second request
        // for the same clip must not start a second build.
        registry.Prepare("Audio/Slow", "Audio/Missing");
        registry.Prepare("Audio/Slow");
        var clip = registry.Get("Audio/Slow");

        Assert.Same(clip, registry.Get("Audio/Slow"));
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_wav_file_is_16_bit_mono_pcm_at_the_clip_rate()
    {
        var clip = new AudioClip("Ramp", [0f, 0.5f, -0.5f, 1f, -1f], 22050);
        using var stream = new MemoryStream();
        WavFile.Write(stream, clip);
        var bytes = stream.ToArray();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // A 44-byte header and five samples of two bytes make 54 bytes; the RIFF size leaves out
        // the first 8, giving 46.
        Assert.Equal(44 + 10, bytes.Length);
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20)); // PCM
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22)); // mono
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal(10, BitConverter.ToInt32(bytes, 40));
        short[] expected = [0, 16384, -16384, 32767, -32767];
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], BitConverter.ToInt16(bytes, 44 + 2 * i));
    }
}
