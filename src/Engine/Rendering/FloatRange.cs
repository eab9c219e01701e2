namespace Fallwick.Engine.Rendering;

/// <summary>A value picked evenly between <see cref="min"/> and <see cref="max"/>; a plain float is a range of one value.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public FloatRange(float value) : this(value, value)
    {
    }

    public static implicit operator FloatRange(float value) => new(value);

    /// <summary>The value a fraction <paramref name="t"/> (0–1) of the way from <see cref="min"/> to <see cref="max"/>.</summary>
    public float Lerp(float t) => min + (max - min) * t;
}
