/*
 * Sells one character model and stores only its id: price and payment go through the injected
 * price provider and wallet, while name, ownership and selection are read live from ModelProvider.
 * Injection must therefore precede use of anything but Id.
 */
using Corvane.Wallet;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Shop;

/// <summary>A character model for sale. Its dependencies are injected after construction, by the shop or the factory.</summary>
public sealed class ModelItem : ShopItem
{
    public const string SpendNote = "ShopItem ";

    public ModelItem(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        Id = id;
    }

    [Inject]
    public IWallet Wallet { get; set; } = null!;

    [Inject]
    public IItemPriceProvider ItemPriceProvider { get; set; } = null!;

    [Inject]
    public ModelProvider ModelProvider { get; set; } = null!;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    public override string Id { get; }

    public override string Name => ModelProvider.GetPreviewName(Id);

    public override Money Price => ItemPriceProvider.GetPrice(Id);

    /// <summary>
    /// Tests the wallet against the price only; ownership is answered by IsBought. An id without a
    /// price entry throws.
    /// </summary>
    public override bool AvailableToBuy => Wallet.CanSpend(Price);

    public override bool IsBought => ModelProvider.IsItemUnlocked(Id);

    public override bool IsSelected => ModelProvider.CurrentId == Id;

    public override string PreviewModel => ModelProvider.GetPreviewModel(Id);

    // Ownership changes only through the unlock signal, which the model provider hears.
    public override Task<bool> GiveToPlayer()
    {
        // Payment comes first, so a refused spend returns false with no signal fired and nothing
        // unlocked.
        if (!Wallet.TrySpend(Price, SpendNote + Id)) return Task.FromResult(false);
        SignalBus.AbstractFire(new ModelUnlocked(Id, Name, ModelUnlocked.ShopUnlock));
        return Task.FromResult(true);
    }

    public override void Select()
    {
        // SwitchTo logs a warning for a locked id; this check makes selecting one a silent no-op.
        if (IsBought) ModelProvider.SwitchTo(Id);
    }
}
