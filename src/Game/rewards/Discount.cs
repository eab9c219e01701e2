using Corvane.Wallet;

namespace Game.Fallwick.Rewards;

/// <summary>A discount: after the level <see cref="Level"/> is completed, the current reward is offered with the price label <see cref="Cost"/>.</summary>
public sealed class Discount : ILevelOffer
{
    public int Level { get; set; }

    public Amount Cost { get; set; }

    /// <summary>The reward offered; replaced by the current reward at every evaluation.</summary>
    public Reward? Reward { get; set; }
}
