using Corvane.Wallet;

namespace Corvane.Tests.Wallet;

/// <summary>A second currency, to see that accounts and money keep currencies apart.</summary>
internal sealed class Gem : CurrencyType<Gem>
{
    public override string Name => "Gem";
}
