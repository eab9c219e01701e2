using Fallwick.Engine.UI;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Hud;

/// <summary>The text that counts the earnings of <see cref="type"/>.</summary>
public sealed class BrokenSkeletonPartsAmount
{
    public LevelEarningType type;

    public Text? placeholder;
}
