using Corvane.Ui;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>
/// A demonstration of the wallet views: a coin counter, a big coin to tap for coins and two things to buy whose price
/// tags turn red when the wallet cannot pay. Its content is injected from a wallet of its own.
/// </summary>
public sealed class DemoWalletWindow : Window
{
    public const string ContentTemplate = "Gallery/DemoWalletContent";
    public const int StartingCoins = 1000;

    private DemoWallet? wallet;

    protected override void Awake()
    {
        base.Awake();
        wallet = new DemoWallet(Engine, StartingCoins);
        wallet.Container.InstantiateTemplate(Engine, ContentTemplate, transform).transform.SetSiblingIndex(0);
    }

    protected override void OnDestroy() => wallet?.Dispose();
}
