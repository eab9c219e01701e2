namespace Fallwick.Engine.UI;

/// <summary>
/// The side a fill grows from: left or right for horizontal fills, bottom or top for vertical ones, and for radial fills
/// the direction of the sweep's start line from the centre.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
