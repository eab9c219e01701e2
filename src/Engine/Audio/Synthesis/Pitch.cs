namespace Fallwick.Engine.Audio.Synthesis;

/// <summary>Musical pitch: MIDI note numbers (60 is middle C) to frequencies in equal temperament, A4 = 440 Hz.</summary>
public static class Pitch
{
    public static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
