using Fallwick.Engine.UI;

namespace Game.Fallwick.Hud;

/// <summary>The fill colour a progress bar takes from <see cref="minRequiredValue"/> on.</summary>
public sealed class ProgressValueColor
{
    public float minRequiredValue;

    public UiColor color = UiColor.White;
}
