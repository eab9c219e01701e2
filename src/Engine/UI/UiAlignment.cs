namespace Fallwick.Engine.UI;

/// <summary>One of nine reference points of a rectangle: anchor presets and text alignment.</summary>
public enum UiAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    Center,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
