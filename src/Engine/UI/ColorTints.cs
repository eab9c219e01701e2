namespace Fallwick.Engine.UI;

/// <summary>The tints a control multiplies its graphic by in each state.</summary>
public readonly record struct ColorTints(UiColor Normal, UiColor Highlighted, UiColor Pressed, UiColor Disabled)
{
    /// <summary>White when idle, a touch darker under the mouse and when pressed, faded and greyed when disabled.</summary>
    public static ColorTints Default => new(
        UiColor.White,
        new UiColor(245, 245, 245),
        new UiColor(226, 226, 226),
        new UiColor(190, 190, 190, 150));
}
