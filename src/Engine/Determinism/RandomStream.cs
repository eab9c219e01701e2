namespace Fallwick.Engine.Determinism;

/// <summary>
/// One system's random stream: a seeded generator that also counts its draws and keeps the last one, so the state
/// fingerprint shows the first second two runs chose differently, even where the choice changed nothing else yet.
/// </summary>
public sealed class RandomStream : Random
{
    internal RandomStream(string name, int seed) : base(seed) => Name = name;

    public string Name { get; }

    /// <summary>Values drawn so far.</summary>
    public long Draws { get; private set; }

    /// <summary>The bits of the last value drawn; 0 before the first.</summary>
    public long Last { get; private set; }

    public override int Next() => Record(base.Next());

    public override int Next(int maxValue) => Record(base.Next(maxValue));

    public override int Next(int minValue, int maxValue) => Record(base.Next(minValue, maxValue));

    public override long NextInt64() => Record(base.NextInt64());

    public override long NextInt64(long maxValue) => Record(base.NextInt64(maxValue));

    public override long NextInt64(long minValue, long maxValue) => Record(base.NextInt64(minValue, maxValue));

    public override double NextDouble()
    {
        var value = base.NextDouble();
        Record(BitConverter.DoubleToInt64Bits(value));
        return value;
    }

    public override float NextSingle()
    {
        var value = base.NextSingle();
        Record(BitConverter.SingleToInt32Bits(value));
        return value;
    }

    public override void NextBytes(byte[] buffer)
    {
        base.NextBytes(buffer);
        Record(buffer.Length);
    }

    public override void NextBytes(Span<byte> buffer)
    {
        base.NextBytes(buffer);
        Record(buffer.Length);
    }

    private int Record(int value)
    {
        Record((long)value);
        return value;
    }

    private long Record(long value)
    {
        Draws++;
        Last = value;
        return value;
    }
}
