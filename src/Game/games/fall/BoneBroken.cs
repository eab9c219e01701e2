using Game.Fallwick.Character;

namespace Game.Fallwick.Games.Fall;

/// <summary>A bone of the player's body broke: the slow-motion X-ray break plays for it.</summary>
public sealed class BoneBroken
{
    public BoneBroken(BoneCrackInfo boneCrackInfo) => BoneCrackInfo = boneCrackInfo;

    public BoneCrackInfo BoneCrackInfo { get; }
}
