namespace Game.Fallwick.Shop;

/// <summary>A character model became the player's; fired in the abstract manner, so <see cref="IItemUnlocked"/> hears it too.</summary>
public sealed class ModelUnlocked : IItemUnlocked
{
    public const string ShopUnlock = "SHOP";
    public const string AdsUnlock = "ADS";

    public ModelUnlocked(string id, string name, string unlockType)
    {
        Id = id;
        Name = name;
        UnlockType = unlockType;
    }

    public string Id { get; }

    /// <summary>The model's display name (its preview object's name).</summary>
    public string Name { get; }

    /// <summary><see cref="ShopUnlock"/> for a purchase, <see cref="AdsUnlock"/> for a reward.</summary>
    public string UnlockType { get; }
}
