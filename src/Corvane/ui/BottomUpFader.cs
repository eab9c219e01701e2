using System.Numerics;

namespace Corvane.Ui;

/// <summary>Slides a window in and out vertically.</summary>
public sealed class BottomUpFader : SlideFader
{
    protected override Vector2 Axis => Vector2.UnitY;
}
