using Corvane.Core;
using Corvane.Wallet;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Games.Fall;

/// <summary>The game module's start: the game's currency is the coin.</summary>
public sealed class FallwickInitializer : IModuleInitializer
{
    [Inject]
    private MoneyFactory MoneyFactory { get; set; } = null!;

    public void Prepare() => MoneyFactory.Register<Coin>();
}
