using System.Numerics;

namespace Fallwick.Engine.Determinism;

/// <summary>
/// Folds values into a 64-bit hash (FNV-1a over their bits): a float is hashed by its exact bits, so the smallest
/// drift shows. Allocates nothing.
/// </summary>
public sealed class FingerprintWriter
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of what was written since the last <see cref="Reset"/>.</summary>
    public ulong Hash { get; private set; } = Offset;

    public void Reset() => Hash = Offset;

    public void Add(int value)
    {
        var h = Hash;
        for (var i = 0; i < 4; i++)
        {
            h ^= (byte)(value >> (8 * i));
            h *= Prime;
        }
        Hash = h;
    }

    public void Add(long value)
    {
        Add((int)value);
        Add((int)(value >> 32));
    }

    public void Add(bool value) => Add(value ? 1 : 0);

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(double value) => Add(BitConverter.DoubleToInt64Bits(value));

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }

    public void Add(string? value)
    {
        if (value == null)
        {
            Add(-1);
            return;
        }
        Add(value.Length);
        foreach (var c in value) Add((int)c);
    }
}
