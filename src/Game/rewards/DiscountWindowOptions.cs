/*
 * Adds the discount whose cost DiscountWindow prints, so set it before showing.
 */
namespace Game.Fallwick.Rewards;

public sealed class DiscountWindowOptions : RewardWindowOptions
{
    public Discount Discount { get; set; } = null!;
}
