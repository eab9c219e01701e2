namespace Fallwick.Engine.UI;

/// <summary>How an image shows only a part of itself (<see cref="Image.fillAmount"/>).</summary>
public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A sweep around the centre, like a clock hand (countdowns).</summary>
    Radial360,
}
