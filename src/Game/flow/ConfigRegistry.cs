using Corvane.Advertising;
using Corvane.Wallet;
using Game.Fallwick.Leaderboard;
using Game.Fallwick.Levels;
using Game.Fallwick.Rewards;
using Game.Fallwick.Shop;
using Game.Fallwick.World;

namespace Game.Fallwick.Flow;

/// <summary>Every config class of the application: one instance each, filled at start from the shipped and remote configs.</summary>
public static class ConfigRegistry
{
    public static IReadOnlyList<Type> Types { get; } = new[]
    {
        typeof(LevelBasedConfigs),
        typeof(WalletConfig),
        typeof(WorldLevelsConfig),
        typeof(InterstitialConfig),
        typeof(FallwickConfig),
        typeof(RanksConfig),
        typeof(RewardsConfig),
    };
}
