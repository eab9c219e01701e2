namespace Game.Fallwick.Shop;

public sealed class ShopConfig
{
    /// <summary>Coins granted by the shop's watch-an-ad button.</summary>
    public int CoinsPerAd { get; set; }

    /// <summary>The shop's groups, in display order.</summary>
    public ShopGroupConfig[] Groups { get; set; } = [];
}
