using Corvane.Ui.Icons;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>The big coin of the wallet demonstration: each tap puts coins in the wallet.</summary>
internal sealed class DemoCoinPurse : Component
{
    public int coinsPerTap = 250;
    public Image? picture;

    [Inject]
    private IWallet Wallet { get; set; } = null!;

    [Inject]
    private IconsRegistry Icons { get; set; } = null!;

    public void Collect() => Wallet.Add(MoneyExt.Of<Coin>(coinsPerTap), name);

    protected override void Start()
    {
        if (picture != null) picture.sprite = Icons.Get<WalletIcons>().Find(Coin.SingleInstance)?.icon;
    }
}
