using System.Numerics;

namespace Fallwick.Engine.UI;

/// <summary>
/// A shadow drawn behind a shape or text: its colour, its offset in canvas units (y up, so a shadow below has a negative
/// Y) and how far it softens outwards; softness 0 gives a hard edge, like the lip under a casual-game button.
/// </summary>
public readonly record struct UiShadow(UiColor Color, Vector2 Offset, float Softness = 0)
{
    public static UiShadow None => default;

    public bool IsVisible => Color.A > 0;
}
