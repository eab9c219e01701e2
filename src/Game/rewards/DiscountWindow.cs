using Fallwick.Engine.UI;

namespace Game.Fallwick.Rewards;

/// <summary>
/// The discount offer: the reward window with the discount's cost on a price label. The cost is only shown; the
/// reward is still taken for a rewarded ad.
/// </summary>
public sealed class DiscountWindow : RewardWindow<DiscountWindowOptions>
{
    public const string Placement = "Discount";

    public Text? costLabel;

    /// <summary>The cost's text goes in place of "{0}"; default "{0}$".</summary>
    public string priceFormat = "{0}$";

    protected override void Prepare()
    {
        base.Prepare();
        if (costLabel != null) costLabel.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, priceFormat, Options.Discount.Cost.ToString());
    }
}
