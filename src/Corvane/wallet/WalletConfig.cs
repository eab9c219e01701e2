namespace Corvane.Wallet;

/// <summary>The wallet's configuration, filled at start from the config "wallet_defaults".</summary>
public sealed class WalletConfig
{
    public const string DefaultsKey = "wallet_defaults";

    public WalletDefaults Defaults { get; set; } = new();
}
