namespace Game.Fallwick.Rewards;

/// <summary>A promotion: the level <see cref="Level"/> is played wearing the current reward's model, which is offered after it.</summary>
public sealed class Promo : ILevelOffer
{
    public int Level { get; set; }

    /// <summary>The reward offered; replaced by the current reward at every evaluation.</summary>
    public Reward? Reward { get; set; }
}
