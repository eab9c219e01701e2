/*
 * Checks the wallet's balances, transaction signals, save requests and saved form, along with its
 * accounts and the currency factory. Most tests act through the rig's wallet and then compare the
 * balance with what the rig recorded. Where a test needs money first, it adds coins and calls
 * Reset, so that only the step under test is counted. The class shares an xUnit collection with
 * BackpackTests, so the two do not run at the same time.
 */
using Corvane.Tests.Saves;
using Corvane.Wallet;

namespace Corvane.Tests.Wallet;

[Collection(FrameworkStaticsCollection.Name)]
public class WalletTests : IDisposable
{
    private readonly WalletRig rig = new();

    public void Dispose() => rig.Dispose();

    private static Money Coins(Amount amount) => MoneyExt.Of<Coin>(amount);

    /// <summary>
    /// Clears the traces of the preparing deposit but leaves the balance. Without it, Assert.Single
    /// would find two transactions after a spend.
    /// </summary>
    private void Reset()
    {
        rig.Transactions.Clear();
        rig.SaveRequests = 0;
    }

    [Fact]
    public void SpendingTheWholeBalanceLeavesZeroAndTellsTheChange()
    {
        rig.Wallet.Add(Coins(100), "level");
        Reset();

        Assert.True(rig.Wallet.TrySpend(Coins(100), "shop"));

        Assert.Equal(0, (double)rig.Wallet.GetAmountOf(Coin.SingleInstance));
        var signal = Assert.Single(rig.Transactions);
        Assert.Same(Coin.SingleInstance, signal.Type);
        // Value is the balance after the change and TotalSpent the running sum of spending, while
        // the transaction below carries the signed change, -100.
        Assert.Equal((0.0, 100.0), ((double)signal.Value, (double)signal.TotalSpent));
        Assert.Equal(new Transaction("shop", TransactionType.Spend, -100), signal.Transaction);
        Assert.Equal(1, rig.SaveRequests);
    }

    [Fact]
    public void SpendingMoreThanTheBalanceChangesNothing()
    {
        rig.Wallet.Add(Coins(100), "level");
        Reset();

        Assert.False(rig.Wallet.CanSpend(Coins(100.5)));
        Assert.False(rig.Wallet.TrySpend(Coins(100.5), "shop"));

        Assert.Equal(100, (double)rig.Wallet.GetAmountOf(Coin.SingleInstance));
        Assert.Empty(rig.Transactions);
        Assert.Equal(0, rig.SaveRequests);
    }

    /// <summary>
    /// The counts are cumulative: with AlwaysSave the deposit makes one request and the spend a
    /// second, while SaveOnlyAfterSpent stays at 0 until the spend.
    /// </summary>
    [Theory]
    [InlineData(WalletSaveLogic.AlwaysSave, 1, 2)]
    [InlineData(WalletSaveLogic.SaveOnlyAfterSpent, 0, 1)]
    [InlineData(WalletSaveLogic.DoNotSave, 0, 0)]
    public void TheSaveRuleDecidesWhichChangesAskForASave(WalletSaveLogic logic, int afterAdd, int afterSpend)
    {
        Assert.Equal(WalletSaveLogic.AlwaysSave, rig.Wallet.SaveLogic);
        rig.Wallet.SaveLogic = logic;

        rig.Wallet.Add(Coins(10), "level");
        Assert.Equal(afterAdd, rig.SaveRequests);
        rig.Wallet.TrySpend(Coins(3), "shop");
        Assert.Equal(afterSpend, rig.SaveRequests);
    }

    [Fact]
    public void ACurrencyWithoutAccountHasNothingAndTryingToSpendItOpensAnEmptyAccount()
    {
        var gem = Gem.SingleInstance;

        Assert.Equal(0, (double)rig.Wallet.GetAmountOf(gem));
        Assert.Null(rig.Wallet.GetAccount(gem));
        // Reading the amount leaves the wallet without a gem account; the attempt to spend opens
        // one, even though it is refused and sends no signal.
        Assert.False(rig.Wallet.TrySpend(MoneyExt.Of<Gem>(1), "shop"));

        Assert.Equal(0, (double)rig.Wallet.GetAccount(gem)!.Amount);
        Assert.Empty(rig.Transactions);
    }

    [Fact]
    public void AFirstStartOpensTheDefaultAccountsAndASaveBringsThemBack()
    {
        // The default has to be set before PrepareInitial, which opens the accounts from it.
        rig.Container.Resolve<WalletConfig>().Defaults.Currencies["Coin"] = 250;

        rig.Wallet.PrepareInitial();

        var coins = rig.Wallet.GetAccount(Coin.SingleInstance)!;
        Assert.Equal((250.0, 0.0), ((double)coins.Amount, (double)coins.Spent));
        rig.Wallet.TrySpend(Coins(50), "shop");
        var save = rig.Wallet.Serialize();
        // Loading an empty save drops the present accounts, so what the next load shows can come
        // only from the save: 250 less 50 is 200, with 50 spent.
        rig.Wallet.Deserialize(new WalletSave(), DateTime.UtcNow);
        Assert.Null(rig.Wallet.GetAccount(Coin.SingleInstance));

        rig.Wallet.Deserialize(save, DateTime.UtcNow);

        // Fetched again, because loading replaces the accounts and the earlier reference does not
        // show the wallet's new state.
        coins = rig.Wallet.GetAccount(Coin.SingleInstance)!;
        Assert.Equal((200.0, 50.0), ((double)coins.Amount, (double)coins.Spent));
        // One more coin shows that a loaded account still sends signals: 200 and 1 give 201.
        rig.Wallet.Add(Coins(1), "level");
        Assert.Equal(201, (double)rig.Transactions[^1].Value);
    }

    [Fact]
    public void ASavedCurrencyThatIsNotRegisteredFailsTheLoad()
    {
        var save = new WalletSave { Accounts = [new AccountSave { Type = "Ruby", Amount = 1 }] };

        var error = Assert.Throws<KeyNotFoundException>(() => rig.Wallet.Deserialize(save, DateTime.UtcNow));

        Assert.Equal("No such currency found. Try these: \"Coin\", \"Gem\", or add new currency using Register method.", error.Message);
    }

    [Fact]
    public void AnAccountRefusesMoneyOfAnotherCurrency()
    {
        rig.Wallet.Add(Coins(5), "level");
        var account = rig.Wallet.GetAccount(Coin.SingleInstance)!;

        // Called on the account itself, since the wallet would pick the account that fits the
        // currency.
        var error = Assert.Throws<InvalidOperationException>(() => account.Add(MoneyExt.Of<Gem>(1), "test"));

        Assert.Equal("Can not operate with currency of type Gem. Account currency type: Coin", error.Message);
        Assert.Equal(5, (double)account.Amount);
        Assert.Throws<InvalidOperationException>(() => account.Spend(MoneyExt.Of<Gem>(1), "test"));
    }

    [Fact]
    public void TheFactoryHandsOutOnlyRegisteredSingleInstances()
    {
        Assert.Same(Gem.SingleInstance, rig.Factory.TypeOf("Gem"));
        // Names are matched with regard to case, so "gem" does not find "Gem".
        Assert.Throws<KeyNotFoundException>(() => rig.Factory.TypeOf("gem"));
        Assert.Throws<ArgumentException>(() => rig.Factory.Register<Coin>());
        // A second Coin can be constructed, but the factory compares references and takes only
        // SingleInstance.
        Assert.Equal(
            "You should only use the reference to ICurrencyType provided by SingleInstance property.",
            Assert.Throws<ArgumentException>(() => rig.Factory.Create(new Coin(), 5)).Message);
        Assert.Equal(7, (double)MoneyExt.Of(7, Coin.SingleInstance).Amount);

        // With nothing registered the list of names is empty, which leaves the bare ": ," in the
        // message.
        var empty = new MoneyFactory();
        Assert.Equal(
            "No such currency found. Try these: , or add new currency using Register method.",
            Assert.Throws<KeyNotFoundException>(() => empty.Create<Coin>(1)).Message);
    }
}
