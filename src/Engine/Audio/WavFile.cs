namespace Fallwick.Engine.Audio;

/// <summary>Writes clips as RIFF WAVE files: 16-bit PCM, mono, at the clip's sample rate.</summary>
public static class WavFile
{
    /// <summary>The 16-bit value of a sample: clamped to [-1, 1], then scaled to ±32767 and rounded.</summary>
    public static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        const int bytesPerSample = 2;
        var dataBytes = clip.samples * bytesPerSample;
        using var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write((short)1); // mono
        writer.Write(clip.sampleRate);
        writer.Write(clip.sampleRate * bytesPerSample);
        writer.Write((short)bytesPerSample);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in clip.Data) writer.Write(ToPcm16(sample));
    }

    /// <summary>Writes <paramref name="clip"/> to <paramref name="path"/>, creating its folder.</summary>
    public static void Write(string path, AudioClip clip)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        Write(file, clip);
    }
}
