namespace Fallwick.Engine.Rendering;

/// <summary>A value picked evenly between <see cref="Min"/> and <see cref="Max"/>; a plain float is a range of one value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value)
    {
    }

    public static implicit operator FloatRange(float value) => new(value);

    /// <summary>The value a fraction <paramref name="t"/> (0–1) of the way from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public float Lerp(float t) => Min + (Max - Min) * t;
}
