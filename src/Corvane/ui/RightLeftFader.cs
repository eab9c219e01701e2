using System.Numerics;

namespace Corvane.Ui;

/// <summary>Slides a window in and out horizontally.</summary>
public sealed class RightLeftFader : SlideFader
{
    protected override Vector2 Axis => Vector2.UnitX;
}
