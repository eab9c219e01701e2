using Newtonsoft.Json;

namespace Corvane.Wallet;

/// <summary>One account in the wallet's save record.</summary>
public sealed class AccountSave
{
    /// <summary>The currency's name.</summary>
    [JsonProperty("currency")]
    public string Type { get; set; } = string.Empty;

    [JsonProperty("amount")]
    public double Amount { get; set; }

    [JsonProperty("spent")]
    public double Spent { get; set; }
}
