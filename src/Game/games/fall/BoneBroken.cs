using Game.Fallwick.Character;

namespace Game.Fallwick.Games.Fall;

/// <summary>A hard impact broke a bone; its sequence plays the break in slow motion and the score controller pays for it.</summary>
public sealed class BoneBroken
{
    public BoneBroken(BoneCrackInfo boneCrackInfo)
    {
        BoneCrackInfo = boneCrackInfo;
    }

    /// <summary>The bone chosen to break; not yet marked broken, the crack does that.</summary>
    public BoneCrackInfo BoneCrackInfo { get; }
}
