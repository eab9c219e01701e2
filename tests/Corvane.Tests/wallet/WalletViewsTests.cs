/*
 * Exercises the wallet's two views, a counting currency indicator and a coloured price label,
 * against a real wallet held by the rig. Each test builds its view on fresh game objects, injects
 * it from the rig's container, changes the wallet or the price, and then runs engine frames,
 * because the views are read only after frames have passed. xUnit creates a new instance of the
 * class for each test, so wallet balances and signal subscriptions do not carry over.
 */
using Corvane.Tests.Saves;
using Corvane.Ui.Icons;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Corvane.Tests.Wallet;

[Collection(FrameworkStaticsCollection.Name)]
public class WalletViewsTests : IDisposable
{
    /// <summary>
    /// Turns the animation time into a number of frames; the counts below hold only while the rig's
    /// engine steps by this same sixtieth of a second.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly WalletRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Inject comes last, so the currency name, icon and counter are already set when the container
    /// reaches the indicator.
    /// </summary>
    private CurrencyIndicator CoinIndicator()
    {
        var go = new GameObject(rig.Engine, "Coins");
        var indicator = go.AddComponent<CurrencyIndicator>();
        indicator.currencyName = "Coin";
        indicator.icon = new GameObject("Icon", go.transform).AddComponent<Image>();
        indicator.counter = new GameObject("Counter", go.transform).AddComponent<Text>();
        rig.Container.Inject(indicator);
        return indicator;
    }

    /// <summary>Frames until the indicator shows <paramref name="balance"/>, with the numbers it showed on the way.</summary>
    private List<double> CountTo(CurrencyIndicator indicator, double balance)
    {
        var shown = new List<double>();
        // The loop ends only when the value lands exactly on the balance. The cap of 100 frames
        // keeps a stuck indicator from hanging the test, and the callers' check of the frame count
        // then fails.
        while (indicator.value != balance && shown.Count < 100)
        {
            rig.Engine.RunFrame();
            shown.Add(indicator.value);
        }
        return shown;
    }

    [Fact]
    public void TheCoinIndicatorCountsToEachCoinBalanceOverAFifthOfASecondAndIgnoresOtherCurrencies()
    {
        rig.Wallet.Add(MoneyExt.Of<Coin>(100), "start");
        var indicator = CoinIndicator();
        // Thirty frames are half a second, well past the fifth of a second a count takes.
        rig.Engine.RunFrames(30);
        Assert.Equal("100", indicator.counter!.text);
        Assert.Same(Coin.SingleInstance, indicator.currency);

        rig.Wallet.Add(MoneyExt.Of<Gem>(5000), "gift");
        rig.Engine.RunFrames(30);
        Assert.Equal(100, indicator.value);
        Assert.Equal("100", indicator.counter.text);

        rig.Wallet.Add(MoneyExt.Of<Coin>(900), "level");
        var shown = CountTo(indicator, 1000);

        // A fifth of a second is 12 frames, and the tolerance of 1.0 lets 11 to 13 pass.
        Assert.Equal(CurrencyIndicator.AnimationSeconds / Frame, shown.Count, 1.0);
        Assert.Equal("1.00k", indicator.counter.text);
        // Out-cubic: seven eighths of the way at half time, where a linear count would be half way.
        var halfway = shown[shown.Count / 2 - 1];
        // The bounds are 820 and 937. Seven eighths of the way is 887.5, while a linear count
        // would stand near 550.
        Assert.InRange(halfway, 100 + 900 * 0.80, 100 + 900 * 0.93);
        // Equality with its own sorted copy shows that the number does not drop on the way up.
        Assert.Equal(shown.Order(), shown);
    }

    [Fact]
    public void ANewBalanceMidCountCarriesOnFromTheShownNumber()
    {
        var indicator = CoinIndicator();
        rig.Engine.RunFrame();
        rig.Wallet.Add(MoneyExt.Of<Coin>(1000), "level");
        rig.Engine.RunFrames(4);
        var before = indicator.value;
        // Proves the count is still under way; otherwise the spending below would not interrupt
        // anything.
        Assert.InRange(before, 1, 999);

        Assert.True(rig.Wallet.TrySpend(MoneyExt.Of<Coin>(600), "shop"));
        var shown = CountTo(indicator, 400);

        Assert.Equal(CurrencyIndicator.AnimationSeconds / Frame, shown.Count, 1.0);
        // The target is now 1000 - 600 = 400, below the shown number. A count that restarted from
        // 0 or jumped to 1000 first would leave this range.
        Assert.All(shown, number => Assert.InRange(number, 400, before));
        Assert.Equal("400", indicator.counter!.text);
    }

    [Fact]
    public void TheIndicatorShowsTheCurrencysIconAndStopsListeningOnceDestroyed()
    {
        // The rig may have subscribers of its own, so the test compares with this baseline instead
        // of with zero.
        var listeners = rig.Container.SignalBus.CountSubscribers(typeof(TransactionCompleted));
        var indicator = CoinIndicator();
        rig.Engine.RunFrame();

        Assert.Same(rig.Container.Resolve<IconFactory>().Get("coin"), indicator.icon!.sprite);
        Assert.Equal(listeners + 1, rig.Container.SignalBus.CountSubscribers(typeof(TransactionCompleted)));

        indicator.gameObject.Destroy();
        rig.Engine.RunFrame();
        Assert.Equal(listeners, rig.Container.SignalBus.CountSubscribers(typeof(TransactionCompleted)));
    }

    /// <summary>
    /// The cases lie below, exactly at and above the price of 1500; a balance equal to the price
    /// counts as affordable.
    /// </summary>
    [Theory]
    [InlineData(1000, false)]
    [InlineData(1500, true)]
    [InlineData(2000, true)]
    public void APriceReadsAsItsAmountAndDollarsInGreenWhenTheWalletCanPayAndRedWhenNot(int coins, bool affordable)
    {
        rig.Wallet.Add(MoneyExt.Of<Coin>(coins), "start");
        var go = new GameObject(rig.Engine, "Tag");
        var tag = go.AddComponent<PriceTag>();
        tag.Price = MoneyExt.Of<Coin>(1500);
        var indicator = go.AddComponent<PriceIndicator>();
        indicator.text = new GameObject("Price", go.transform).AddComponent<Text>();
        rig.Container.Inject(indicator);
        var theme = UiSystem.Of(rig.Engine).Theme;

        rig.Engine.RunFrame();

        // The test does not assign priceComponent: the indicator finds the tag on its own game
        // object.
        Assert.Same(tag, indicator.priceComponent);
        Assert.Equal("1.50k$", indicator.text.text);
        Assert.Equal(affordable ? theme.Success : theme.Danger, indicator.text.color);

        // One coin more than the wallet holds, such as 2001 against 2000, so each case must end in
        // the danger colour. The wallet stays untouched, which shows that a new price alone
        // refreshes the label.
        tag.Price = MoneyExt.Of<Coin>(coins + 1);
        rig.Engine.RunFrame();
        Assert.Equal(new Amount(coins + 1) + "$", indicator.text.text);
        Assert.Equal(theme.Danger, indicator.text.color);
    }
}
