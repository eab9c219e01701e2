namespace Game.Fallwick.Shop;

/// <summary>The flat price of one item.</summary>
public sealed class ItemPriceConfig
{
    public string ItemId { get; set; } = "";

    /// <summary>Whole units of <see cref="Currency"/>.</summary>
    public int Price { get; set; }

    /// <summary>A currency name the money factory knows ("Coin").</summary>
    public string Currency { get; set; } = "Coin";
}
