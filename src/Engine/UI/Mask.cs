namespace Fallwick.Engine.UI;

/// <summary>
/// Clips everything below this object to its rectangle (scissor clipping on its screen bounds); the pointer only
/// reaches masked children inside it.
/// </summary>
public sealed class Mask : UiBehaviour
{
    /// <summary>Whether this object's own graphic is drawn (off for an invisible clipping area).</summary>
    public bool showMaskGraphic { get; set; } = true;
}
