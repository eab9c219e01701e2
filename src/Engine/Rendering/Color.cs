/*
 * Keeps four floats as given, without clamping, so that bright values survive arithmetic; the
 * range is limited only when a channel is turned into a byte. Hex text is parsed to one integer,
 * cut into bytes and scaled to floats through FromBytes, while ToHex goes the other way through
 * ToByte. Operators and blends work on all four channels, alpha included, and return new values.
 */
using System.Globalization;
using System.Numerics;

namespace Fallwick.Engine.Rendering;

/// <summary>A colour with float RGBA channels, normally 0–1 (values above 1 are allowed for emission).</summary>
public readonly struct Color : IEquatable<Color>
{
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public float r { get; }
    public float g { get; }
    public float b { get; }
    public float a { get; }

    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    /// <summary>
    /// Equal to the default value of the struct, which is also what a failed TryFromHex hands back.
    /// </summary>
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    /// <summary>
    /// Not the pure (1, 1, 0), so it does not equal the colour parsed from #FF0.
    /// </summary>
    public static Color Yellow => new(1, 0.92f, 0.016f);
    public static Color Cyan => new(0, 1, 1);
    public static Color Magenta => new(1, 0, 1);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses <c>#RGB</c>, <c>#RGBA</c>, <c>#RRGGBB</c> or <c>#RRGGBBAA</c>; the <c>#</c> is optional.</summary>
    public static Color FromHex(string hex) =>
        TryFromHex(hex, out var color) ? color : throw new FormatException($"'{hex}' is not a hex colour (#RGB, #RGBA, #RRGGBB or #RRGGBBAA).");

    public static bool TryFromHex(string? hex, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(hex)) return false;
        var s = hex.AsSpan();
        // Dropped before parsing, so the length switch below counts digits only; a lone # leaves
        // nothing to parse and fails.
        if (s[0] == '#') s = s[1..];
        // The hex specifier admits digits only, with no sign, spaces or 0x prefix. More
        // significant digits than a uint can hold also fail here.
        if (!uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        switch (s.Length)
        {
            case 3:
                // The first digit sits in the highest bits: #F80 parses to 0xF80, and shifts of 8,
                // 4 and 0 pick F, 8 and 0, giving bytes 255, 136 and 0.
                color = FromBytes(Nibble(v >> 8), Nibble(v >> 4), Nibble(v));
                return true;
            case 4:
                color = FromBytes(Nibble(v >> 12), Nibble(v >> 8), Nibble(v >> 4), Nibble(v));
                return true;
            case 6:
                // Each cast keeps the low eight bits, which drops the channels to the left.
                color = FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            case 8:
                color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The colour as <c>#RRGGBBAA</c>, channels clamped to 0–1.</summary>
    public string ToHex() => $"#{ToByte(r):X2}{ToByte(g):X2}{ToByte(b):X2}{ToByte(a):X2}";

    /// <summary>Blends from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> is clamped to 0–1.</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// Values of t outside 0–1 extrapolate: from 0 to 1 at t = 1.5 a channel becomes 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public Vector4 ToVector4() => new(r, g, b, a);

    public Vector3 ToVector3() => new(r, g, b);

    internal byte ToByteR() => ToByte(r);
    internal byte ToByteG() => ToByte(g);
    internal byte ToByteB() => ToByte(b);
    internal byte ToByteA() => ToByte(a);

    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    /// <summary>
    /// Scales alpha too: opaque white times 0.5 is half-transparent grey. Follow with WithAlpha to
    /// keep the opacity.
    /// </summary>
    public static Color operator *(Color a, float s) => new(a.r * s, a.g * s, a.b * s, a.a * s);
    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Compares exact floats, so colours that round to the same hex text can still differ.
    /// </summary>
    public bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");

    /// <summary>
    /// Repeats the digit in both halves of the byte, since 17 is 0x11: 0xA becomes 0xAA, and 0xF
    /// reaches the full 255. The mask lets callers pass shifted values with higher digits still
    /// attached.
    /// </summary>
    private static byte Nibble(uint v) => (byte)((v & 0xF) * 17);
    /// <summary>
    /// Clamps first so that bright values stop at 255, then rounds to nearest: 0.5 gives 127.5 and
    /// so 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
