using System.Numerics;

namespace Fallwick.Engine.UI;

public static class UiAlignmentExtensions
{
    /// <summary>The point as a fraction of a rectangle, (0, 0) lower-left to (1, 1) upper-right.</summary>
    public static Vector2 ToFraction(this UiAlignment alignment)
    {
        var i = (int)alignment;
        return new Vector2(i % 3 * 0.5f, 1f - i / 3 * 0.5f);
    }
}
