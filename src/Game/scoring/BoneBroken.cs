using Game.Fallwick.Character;


namespace Game.Fallwick.Scoring;

/// <summary>A bone of the player's body broke: the slow-motion X-ray break plays for it.</summary>
public sealed class BoneBroken
{
    public BoneBroken(BoneCrackInfo boneCrackInfo, int height = 0)
    {
        BoneCrackInfo = boneCrackInfo;
        Height = height;
    }

    public BoneCrackInfo BoneCrackInfo { get; }

    /// <summary>Displayed metres the body fell before this break: since the previous break, or from the top for the first.</summary>
    public int Height { get; }
}
