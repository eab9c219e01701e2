/*
 * Adds the promotion, which CreateOptions leaves null for its caller to set.
 */
namespace Game.Fallwick.Rewards;

public sealed class PromoWindowOptions : RewardWindowOptions
{
    public Promo Promo { get; set; } = null!;
}
