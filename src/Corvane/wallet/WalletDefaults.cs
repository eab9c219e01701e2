using Newtonsoft.Json;

namespace Corvane.Wallet;

/// <summary>The starting balances of a first start.</summary>
public sealed class WalletDefaults
{
    /// <summary>Starting balance by currency name, in the order the wallet opens the accounts.</summary>
    [JsonProperty("currencies")]
    public Dictionary<string, int> Currencies { get; set; } = new();
}
