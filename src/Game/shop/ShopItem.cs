using Corvane.Wallet;

namespace Game.Fallwick.Shop;

/// <summary>Something the shop sells.</summary>
public abstract class ShopItem
{
    public abstract Money Price { get; }

    public abstract string Id { get; }

    /// <summary>The display name.</summary>
    public abstract string Name { get; }

    /// <summary>Whether the wallet can pay the price; ownership does not count.</summary>
    public abstract bool AvailableToBuy { get; }

    public abstract bool IsBought { get; }

    public abstract bool IsSelected { get; }

    /// <summary>The resource path of the preview object's template.</summary>
    public abstract string PreviewModel { get; }

    /// <summary>Performs the purchase; false when it could not be paid.</summary>
    public abstract Task<bool> GiveToPlayer();

    /// <summary>Makes the item the worn one, when it is owned.</summary>
    public abstract void Select();
}
