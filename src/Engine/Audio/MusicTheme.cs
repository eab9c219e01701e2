using Fallwick.Engine.Audio.Synthesis;

namespace Fallwick.Engine.Audio;

/// <summary>
/// The music theme: eight bars at 84 beats a minute over Cmaj7 – Am7 – Dm7 – G7 – Cmaj7 – Am7 – Fmaj7 – G, with a warm
/// pad, a round bass, a soft sine-and-triangle lead with an echo, and a quiet kick and shaker. Every voice is written
/// into a wrapping buffer, so tails and echoes of the last bar ring into the first and the loop has no seam.
/// </summary>
public static class MusicTheme
{
    public const float BeatsPerMinute = 84f;
    public const int Bars = 8;
    public const int BeatsPerBar = 4;

    public static float BeatSeconds => 60f / BeatsPerMinute;

    public static float Seconds => Bars * BeatsPerBar * BeatSeconds;

    // Pad voicings (MIDI notes) and bass roots of each bar.
    private static readonly int[][] Chords =
    [
        [60, 64, 67, 71], // Cmaj7
        [57, 60, 64, 67], // Am7
        [57, 60, 62, 65], // Dm7
        [55, 59, 62, 65], // G7
        [60, 64, 67, 71], // Cmaj7
        [57, 60, 64, 67], // Am7
        [53, 57, 60, 64], // Fmaj7
        [55, 59, 62, 67], // G
    ];

    private static readonly int[] Roots = [48, 45, 50, 43, 48, 45, 41, 43];

    // The lead: (bar, beat in the bar, length in beats, MIDI note).
    private static readonly (int Bar, float Beat, float Length, int Note)[] Melody =
    [
        (0, 0f, 1.5f, 76), (0, 1.5f, 0.5f, 74), (0, 2f, 1f, 72), (0, 3f, 1f, 67),
        (1, 0f, 1.5f, 69), (1, 1.5f, 0.5f, 72), (1, 2f, 2f, 76),
        (2, 0f, 1f, 77), (2, 1f, 0.5f, 76), (2, 1.5f, 0.5f, 74), (2, 2f, 1f, 72), (2, 3f, 1f, 69),
        (3, 0f, 1.5f, 71), (3, 1.5f, 0.5f, 74), (3, 2f, 2f, 79),
        (4, 0f, 1f, 79), (4, 1f, 1f, 76), (4, 2f, 1f, 72), (4, 3f, 1f, 76),
        (5, 0f, 1.5f, 76), (5, 1.5f, 0.5f, 74), (5, 2f, 1f, 72), (5, 3f, 1f, 69),
        (6, 0f, 1f, 69), (6, 1f, 1f, 72), (6, 2f, 1f, 77), (6, 3f, 1f, 76),
        (7, 0f, 2f, 74), (7, 2f, 1f, 71), (7, 3f, 1f, 67),
    ];

    public static AudioClip Build(int sampleRate)
    {
        var beat = BeatSeconds;
        var bar = beat * BeatsPerBar;
        var buffer = new SampleBuffer(sampleRate, Seconds) { Wraps = true };

        // Pad: two slightly detuned saws per chord note, darkened by a low-pass, swelling in and overlapping the next chord.
        var pad = new SampleBuffer(sampleRate, Seconds) { Wraps = true };
        var padEnvelope = new Envelope(0.45f, 0.8f, 0.75f, 0.9f);
        for (var b = 0; b < Bars; b++)
        {
            foreach (var note in Chords[b])
            {
                var hz = Pitch.Hz(note);
                pad.AddTone(Waveform.Saw, Sweep.Constant(hz * 0.997f), padEnvelope, b * bar, bar - 0.1f, 0.05f, lowPass: 900f);
                pad.AddTone(Waveform.Saw, Sweep.Constant(hz * 1.003f), padEnvelope, b * bar, bar - 0.1f, 0.05f, lowPass: 900f);
                pad.AddTone(Waveform.Sine, Sweep.Constant(hz * 0.5f), padEnvelope, b * bar, bar - 0.1f, 0.03f);
            }
        }
        buffer.Mix(pad.Samples, 0f);

        // Bass: a round sine with a touch of triangle, on the root at beats 1 and 3 and the fifth before the next bar.
        var bassEnvelope = new Envelope(0.01f, 0.35f, 0.45f, 0.12f);
        for (var b = 0; b < Bars; b++)
        {
            var root = Roots[b];
            (float Beat, float Length, int Note)[] hits = [(0f, 1.4f, root), (2f, 0.9f, root), (3f, 0.7f, root + 7)];
            foreach (var (at, length, note) in hits)
            {
                var start = b * bar + at * beat;
                buffer.AddTone(Waveform.Sine, Sweep.Constant(Pitch.Hz(note)), bassEnvelope, start, length * beat, 0.32f);
                buffer.AddTone(Waveform.Triangle, Sweep.Constant(Pitch.Hz(note)), bassEnvelope, start, length * beat, 0.08f, lowPass: 600f);
            }
        }

        // Lead: sine and triangle together, a slow vibrato, through an echo three quarters of a beat long.
        var lead = new SampleBuffer(sampleRate, Seconds) { Wraps = true };
        var leadEnvelope = new Envelope(0.03f, 0.25f, 0.6f, 0.25f);
        foreach (var (b, at, length, note) in Melody)
        {
            var start = b * bar + at * beat;
            var gate = length * beat * 0.92f;
            lead.AddTone(Waveform.Sine, Sweep.Constant(Pitch.Hz(note)), leadEnvelope, start, gate, 0.2f, vibratoDepth: 0.004f, vibratoRate: 5f);
            lead.AddTone(Waveform.Triangle, Sweep.Constant(Pitch.Hz(note)), leadEnvelope, start, gate, 0.09f, lowPass: 2500f,
                vibratoDepth: 0.004f, vibratoRate: 5f);
        }
        lead.Echo(beat * 0.75f, 0.35f, 0.45f);
        buffer.Mix(lead.Samples, 0f);

        // Drums, kept quiet: a soft kick on beats 1 and 3, a shaker on the off-beats.
        var noise = new Noise(2026);
        for (var b = 0; b < Bars; b++)
        {
            for (var k = 0; k < BeatsPerBar; k += 2)
                buffer.AddTone(Waveform.Sine, new Sweep(110f, 45f, 0.12f), Envelope.Pluck(0.22f), b * bar + k * beat, 0.22f, 0.22f);
            for (var h = 0; h < BeatsPerBar; h++)
                buffer.AddNoise(ref noise, false, FilterKind.HighPass, Sweep.Constant(7000f), 0.7f, new Envelope(0.004f, 0.05f, 0f, 0.02f),
                    b * bar + (h + 0.5f) * beat, 0.05f, h % 2 == 0 ? 0.05f : 0.035f);
        }

        buffer.Normalize(0.7f);
        return buffer.ToClip("MusicTheme");
    }
}
