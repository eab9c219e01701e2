using Corvane.Core;
using Corvane.Debug;
using Corvane.Wallet;
using Fallwick.Engine.Injection;
using Game.Fallwick.Levels;
using Game.Fallwick.Shop;

namespace Game.Fallwick.Games;

/// <summary>The game module's start: the game's currency is the coin; then the game's developer options.</summary>
public sealed class FallwickInitializer : IModuleInitializer
{
    public const string Section = "Game";

    /// <summary>The game's section follows the level's, before the framework's.</summary>
    public const int SectionOrder = -10;
    public const string JumpTitle = "Jump to level";
    public const string JumpAction = "Go";
    public const string CoinsTitle = "Coins";
    public const string ModelsTitle = "Models";
    public const string UnlockAllAction = "Unlock all";
    public const string LockAllAction = "Lock all";
    public const string StateTitle = "Now";

    /// <summary>The coins one tap adds or takes.</summary>
    public const int CoinStep = 1000;

    /// <summary>The highest level a jump reaches: past the configured ones the level order loops.</summary>
    public const int HighestJump = 9999;

    /// <summary>Why coins moved, as the wallet's transactions record it.</summary>
    public const string CoinsReason = "debug";

    [Inject]
    private MoneyFactory MoneyFactory { get; set; } = null!;

    [InjectOptional]
    private DebugOptions? Options { get; set; }

    [InjectOptional]
    private LevelDebugActions? Levels { get; set; }

    [InjectOptional]
    private ILevelProvider? LevelProvider { get; set; }

    [InjectOptional]
    private IWallet? Wallet { get; set; }

    [InjectOptional]
    private ModelProvider? Models { get; set; }

    public void Prepare()
    {
        MoneyFactory.Register<Coin>();
        if (Options is { } options) AddDebugOptions(options.Section(Section, SectionOrder));
    }

    private void AddDebugOptions(DebugSection section)
    {
        if (Levels is { } levels)
            section.AddNumber(JumpTitle, 1, () => HighestJump, JumpAction, levels.JumpTo);
        if (Wallet is { } wallet)
        {
            section.AddActions(CoinsTitle,
            [
                ("+" + CoinStep, () => wallet.Add(MoneyExt.Of<Coin>(CoinStep), CoinsReason)),
                ("-" + CoinStep, () => TakeCoins(wallet, CoinStep)),
            ]);
        }
        if (Models is { } models)
            section.AddActions(ModelsTitle, [(UnlockAllAction, models.UnlockAll), (LockAllAction, models.LockAll)]);
        section.AddReadout(StateTitle, DescribeState);
    }

    /// <summary>Takes <paramref name="coins"/>, or all there are when there are fewer.</summary>
    private static void TakeCoins(IWallet wallet, int coins)
    {
        var have = wallet.GetAmountOf(CurrencyType<Coin>.SingleInstance).ToInt();
        var taken = Math.Min(have, coins);
        if (taken > 0) wallet.TrySpend(MoneyExt.Of<Coin>(taken), CoinsReason);
    }

    private string DescribeState()
    {
        var level = LevelProvider?.CurrentLevelNumber ?? 0;
        var coins = Wallet?.GetAmountOf(CurrencyType<Coin>.SingleInstance).ToInt() ?? 0;
        var owned = Models?.UnlockedItems.Count ?? 0;
        var all = Models?.ModelSettings.items.Count ?? 0;
        return $"level {level}, coins {coins}, models {owned} of {all}";
    }
}
