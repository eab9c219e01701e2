using Fallwick.Engine.Audio.Synthesis;

namespace Fallwick.Engine.Audio;

/// <summary>
/// The game's sounds, synthesised in code and registered under "Audio/…" resource paths. Every clip is seeded, so it
/// is the same on every run, and normalised below full scale.
/// </summary>
public static class ClipCatalogue
{
    public const int SampleRate = AudioSystem.OutputSampleRate;

    public const string BoneCrack = "Audio/BoneCrack";
    public const string Thump = "Audio/Thump";
    public const string Whoosh = "Audio/Whoosh";
    public const string Tap = "Audio/Tap";
    public const string Coin = "Audio/Coin";
    public const string WinSting = "Audio/WinSting";

    /// <summary>The music theme; it loops without a seam.</summary>
    public const string MusicTheme = "Audio/MusicTheme";

    /// <summary>Every path of the catalogue, in the order the sounds are listed above.</summary>
    public static IReadOnlyList<string> Paths { get; } = [BoneCrack, Thump, Whoosh, Tap, Coin, WinSting, MusicTheme];

    public static void RegisterAll(AudioClipRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(BoneCrack, BuildBoneCrack);
        registry.Register(Thump, BuildThump);
        registry.Register(Whoosh, BuildWhoosh);
        registry.Register(Tap, BuildTap);
        registry.Register(Coin, BuildCoin);
        registry.Register(WinSting, BuildWinSting);
        registry.Register(MusicTheme, () => Audio.MusicTheme.Build(SampleRate));
    }

    /// <summary>The path of the clip named <paramref name="name"/> ("BoneCrack" → "Audio/BoneCrack").</summary>
    public static string PathOf(string name) => "Audio/" + name;

    /// <summary>The clip's name: the last part of its path ("BoneCrack").</summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>A dry snap: a bright crackle of clicks over a short woody knock.</summary>
    public static AudioClip BuildBoneCrack()
    {
        var buffer = new SampleBuffer(SampleRate, 0.32f);
        var noise = new Noise(1234);
        // The snap itself: a burst of bright noise that dies within a few milliseconds.
        buffer.AddNoise(ref noise, false, FilterKind.HighPass, Sweep.Constant(1800f), 0.8f, Envelope.Pluck(0.035f), 0f, 0.035f, 0.9f);
        // Splinters: a handful of tiny clicks over the next 60 ms.
        for (var i = 0; i < 7; i++)
        {
            var at = 0.004f + noise.Unit() * 0.06f;
            buffer.AddNoise(ref noise, false, FilterKind.BandPass, Sweep.Constant(2500f + noise.Unit() * 3000f), 2f,
                Envelope.Pluck(0.006f), at, 0.006f, 0.7f * (1f - i / 9f));
        }
        // The bone's body: a knock that drops in pitch.
        buffer.AddTone(Waveform.Triangle, new Sweep(420f, 160f, 0.06f), Envelope.Pluck(0.09f), 0f, 0.09f, 0.6f, lowPass: 1800f);
        buffer.Normalize(0.89f);
        buffer.FadeEdges(0.001f);
        return buffer.ToClip(NameOf(BoneCrack));
    }

    /// <summary>A body hitting the ground: a deep falling boom under a muffled slap.</summary>
    public static AudioClip BuildThump()
    {
        var buffer = new SampleBuffer(SampleRate, 0.5f);
        var noise = new Noise(77);
        buffer.AddTone(Waveform.Sine, new Sweep(120f, 42f, 0.25f), new Envelope(0.002f, 0.38f, 0f, 0.05f), 0f, 0.38f, 1f);
        buffer.AddNoise(ref noise, true, FilterKind.LowPass, new Sweep(900f, 200f, 0.12f), 0.9f, Envelope.Pluck(0.12f), 0f, 0.12f, 0.9f);
        // A decaying boom does not swing evenly about zero; a gentle high-pass centres it.
        buffer.Filter(Biquad.HighPass(SampleRate, 30f));
        buffer.Normalize(0.89f);
        buffer.FadeEdges(0.001f);
        return buffer.ToClip(NameOf(Thump));
    }

    /// <summary>Air rushing past: pink noise through a band that sweeps up and back down.</summary>
    public static AudioClip BuildWhoosh()
    {
        const float seconds = 0.65f;
        var buffer = new SampleBuffer(SampleRate, seconds);
        var noise = new Noise(4242);
        var band = Biquad.BandPass(SampleRate, 300f, 1.4f);
        var body = Biquad.LowPass(SampleRate, 700f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / SampleRate;
            var x = t / seconds;
            // Up to 2.4 kHz at 45 % of the way, then down again; loudness follows the same arc.
            var arc = x < 0.45f ? x / 0.45f : 1f - (x - 0.45f) / 0.55f;
            if ((i & 15) == 0) band.Set(300f + 2100f * arc * arc, 1.4f);
            var n = noise.Pink();
            var level = MathF.Sin(MathF.PI * Math.Clamp(x, 0f, 1f));
            buffer.Samples[i] = (band.Process(n) * 1.0f + body.Process(n) * 0.35f) * level * level;
        }
        // Pink noise leans on its lowest frequencies; take away the rumble a speaker cannot play.
        buffer.Filter(Biquad.HighPass(SampleRate, 70f));
        buffer.Normalize(0.8f);
        buffer.FadeEdges();
        return buffer.ToClip(NameOf(Whoosh));
    }

    /// <summary>A soft UI tap: a short rounded blip with a tiny click on top.</summary>
    public static AudioClip BuildTap()
    {
        var buffer = new SampleBuffer(SampleRate, 0.09f);
        var noise = new Noise(9);
        buffer.AddTone(Waveform.Sine, new Sweep(1500f, 900f, 0.03f), Envelope.Pluck(0.06f, 0.01f), 0f, 0.06f, 1f);
        buffer.AddNoise(ref noise, false, FilterKind.BandPass, Sweep.Constant(4000f), 1.5f, Envelope.Pluck(0.004f), 0f, 0.004f, 0.4f);
        buffer.Normalize(0.7f);
        buffer.FadeEdges(0.001f);
        return buffer.ToClip(NameOf(Tap));
    }

    /// <summary>A coin: two bright bell notes a fourth apart, B5 then E6.</summary>
    public static AudioClip BuildCoin()
    {
        var buffer = new SampleBuffer(SampleRate, 0.55f);
        Bell(buffer, Pitch.Hz(83), 0f, 0.07f, 0.05f, 0.7f);
        Bell(buffer, Pitch.Hz(88), 0.07f, 0.45f, 0.4f, 0.9f);
        buffer.Normalize(0.8f);
        buffer.FadeEdges(0.001f);
        return buffer.ToClip(NameOf(Coin));
    }

    /// <summary>A short fanfare: a rising C major arpeggio into a warm held chord with a sparkle on top.</summary>
    public static AudioClip BuildWinSting()
    {
        var buffer = new SampleBuffer(SampleRate, 2.1f);
        int[] arpeggio = [72, 76, 79, 84];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            var at = i * 0.11f;
            buffer.AddTone(Waveform.Triangle, Sweep.Constant(Pitch.Hz(arpeggio[i])), new Envelope(0.005f, 0.25f, 0.3f, 0.2f), at, 0.2f, 0.5f,
                lowPass: 5000f);
            Bell(buffer, Pitch.Hz(arpeggio[i] + 12), at, 0.3f, 0.3f, 0.12f);
        }
        int[] chord = [60, 64, 67, 72, 76];
        foreach (var note in chord)
        {
            for (var detune = -1; detune <= 1; detune += 2)
            {
                buffer.AddTone(Waveform.Saw, Sweep.Constant(Pitch.Hz(note) * (1f + detune * 0.003f)), new Envelope(0.04f, 0.4f, 0.55f, 0.8f),
                    0.44f, 0.75f, 0.12f, lowPass: 2200f, vibratoDepth: 0.003f);
            }
        }
        Bell(buffer, Pitch.Hz(96), 0.46f, 1.2f, 1.1f, 0.15f);
        Bell(buffer, Pitch.Hz(91), 0.56f, 1.0f, 0.9f, 0.1f);
        buffer.Echo(0.16f, 0.3f, 0.35f);
        buffer.Normalize(0.85f);
        buffer.FadeEdges();
        return buffer.ToClip(NameOf(WinSting));
    }

    // A bell-like tone: a sine with a quieter inharmonic partial, struck and left to ring.
    internal static void Bell(SampleBuffer buffer, float frequency, float at, float gate, float decay, float gain)
    {
        var envelope = new Envelope(0.001f, decay, 0f, 0.05f);
        buffer.AddTone(Waveform.Sine, Sweep.Constant(frequency), envelope, at, gate, gain);
        buffer.AddTone(Waveform.Sine, Sweep.Constant(frequency * 2.76f), Envelope.Pluck(decay * 0.4f), at, gate * 0.4f, gain * 0.25f);
    }
}
