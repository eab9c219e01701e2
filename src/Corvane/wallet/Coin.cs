namespace Corvane.Wallet;

/// <summary>The game's one currency.</summary>
public sealed class Coin : CurrencyType<Coin>
{
    public override string Name => "Coin";
}
