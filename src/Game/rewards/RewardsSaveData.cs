using Corvane.Saves;

namespace Game.Fallwick.Rewards;

/// <summary>The state of every reward, in config order.</summary>
[SaveComponent("Rewards")]
public sealed class RewardsSaveData : ISaveComponent
{
    public List<RewardSaveData> Rewards { get; set; } = new();
}
