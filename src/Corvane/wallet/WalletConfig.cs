using Corvane.Configs;

namespace Corvane.Wallet;

/// <summary>The wallet's configuration, filled at start from the config "wallet_defaults".</summary>
[AutoConfigurable]
public sealed class WalletConfig
{
    public const string DefaultsKey = "wallet_defaults";

    [ConfigJsonProperty(DefaultsKey)]
    public WalletDefaults Defaults { get; set; } = new();
}
