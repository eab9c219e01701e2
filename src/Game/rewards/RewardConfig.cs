namespace Game.Fallwick.Rewards;

/// <summary>One reward: its id (which joins it to its saved state), the name of its kind and the model it gives.</summary>
public sealed class RewardConfig
{
    public string Id { get; set; } = "";

    /// <summary>The <see cref="RewardTypeConfig.Name"/> of its kind.</summary>
    public string RewardType { get; set; } = "";

    /// <summary>The model id, as in the model catalogue.</summary>
    public string ItemId { get; set; } = "";
}
