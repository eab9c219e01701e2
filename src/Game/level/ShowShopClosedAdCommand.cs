using Corvane.Advertising;

namespace Game.Fallwick.Levels;

/// <summary>An interstitial when the player leaves the shop.</summary>
public sealed class ShowShopClosedAdCommand(IAdvertiser advertiser, ILevelProvider levelProvider) : ShowAdCommand(advertiser, levelProvider)
{
    protected override string Placement => "ShopClosing";
}
