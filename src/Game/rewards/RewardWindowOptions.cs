using Corvane.Ui;

namespace Game.Fallwick.Rewards;

/// <summary>What a reward window offers: the reward, its localized name and the rewarded-ad placement.</summary>
public class RewardWindowOptions : IWindowOptions
{
    public Reward Reward { get; set; } = null!;

    public string OfferName { get; set; } = "";

    public string Placement { get; set; } = "";
}
