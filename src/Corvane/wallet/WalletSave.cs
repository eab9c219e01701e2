/*
 * Carries the wallet's accounts between Wallet.Serialize and Wallet.Deserialize as plain records.
 */
using Corvane.Saves;
using Newtonsoft.Json;

namespace Corvane.Wallet;

[SaveComponent("Wallet")]
public sealed class WalletSave : ISaveComponent
{
    [JsonProperty("accounts")]
    public List<AccountSave> Accounts { get; set; } = new();
}
