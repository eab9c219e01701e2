/*
 * Checks that the backpack gathers money, reports changes and empties itself into the wallet. The
 * constructor subscribes to OnUpdate before a test adds anything, so updates holds the full
 * sequence. Each entry carries the new total, not the difference: adding 10 and then 20 is told as
 * 10 and 30.
 */
using Corvane.Tests.Saves;
using Corvane.Wallet;

namespace Corvane.Tests.Wallet;

[Collection(FrameworkStaticsCollection.Name)]
public class BackpackTests : IDisposable
{
    private readonly WalletRig rig = new();
    private readonly List<(string Currency, double Amount)> updates = new();

    public BackpackTests() => rig.Backpack.OnUpdate += money => updates.Add((money.Type.Name, money.Amount));

    public void Dispose() => rig.Dispose();

    [Fact]
    public void ApplyingMovesTheContentIntoTheWalletAndTellsZero()
    {
        rig.Backpack.Add(MoneyExt.Of<Coin>(10));
        rig.Backpack.Add(MoneyExt.Of<Coin>(20));

        rig.Backpack.ApplyToWallet();

        Assert.Equal(30, (double)rig.Wallet.GetAmountOf(Coin.SingleInstance));
        // The two deposits reach the wallet as one transaction of 30.
        Assert.Equal("Backpack", Assert.Single(rig.Transactions).Transaction.Info);
        Assert.Equal(0, (double)rig.Backpack.GetAmountOf(Coin.SingleInstance));
        Assert.Equal([("Coin", 10.0), ("Coin", 30.0), ("Coin", 0.0)], updates);
    }

    [Fact]
    public void SpendingKeepsTheBackpackWithinWhatItHolds()
    {
        rig.Backpack.Add(MoneyExt.Of<Coin>(30));

        Assert.False(rig.Backpack.TrySpend(MoneyExt.Of<Coin>(31)));
        Assert.True(rig.Backpack.TrySpend(MoneyExt.Of<Coin>(30)));
        Assert.False(rig.Backpack.HasAmountOf(MoneyExt.Of<Gem>(1)));

        Assert.Equal([("Coin", 30.0), ("Coin", 0.0)], updates);
        // Gem appears with zero although none was added, because asking HasAmountOf about it
        // already made an entry. Only Clear removes the entries.
        Assert.Equal(["Coin:0", "Gem:0"], rig.Backpack.GetContent().Select(m => m.Type.Name + ":" + (double)m.Amount));
        rig.Backpack.Clear();
        Assert.Empty(rig.Backpack.GetContent());
    }
}
