namespace Game.Fallwick.Rewards;

public interface IPromoProvider
{
    /// <summary>Whether <see cref="CurrentPromo"/> is something.</summary>
    bool HasPromo { get; }

    /// <summary>
    /// The first configured promotion for the current level number, offering the current reward; none when no promotion
    /// is for this level or no reward is left to offer.
    /// </summary>
    Promo? CurrentPromo { get; }
}
