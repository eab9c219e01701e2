namespace Game.Fallwick.Rewards;

public interface IDiscountProvider
{
    /// <summary>Whether <see cref="CurrentDiscount"/> is something.</summary>
    bool HasDiscount { get; }

    /// <summary>
    /// The first configured discount for the current level number, offering the current reward; none when no discount
    /// is for this level or no reward is left to offer.
    /// </summary>
    Discount? CurrentDiscount { get; }
}
