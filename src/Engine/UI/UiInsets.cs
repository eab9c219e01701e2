namespace Fallwick.Engine.UI;

/// <summary>Distances in from each side of a rectangle: margins, paddings, safe-area insets.</summary>
public readonly record struct UiInsets(float Left, float Top, float Right, float Bottom)
{
    public static UiInsets Zero => default;

    public static UiInsets All(float value) => new(value, value, value, value);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
