namespace Game.Fallwick.Rewards;

/// <summary>The promotion's offer, after the level played in the offered model: keep the model for a rewarded ad.</summary>
public sealed class PromoWindow : RewardWindow<PromoWindowOptions>
{
    public const string Placement = "Promo";
}
