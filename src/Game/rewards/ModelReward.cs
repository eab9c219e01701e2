using Fallwick.Engine.Injection;
using Game.Fallwick.Shop;

namespace Game.Fallwick.Rewards;

/// <summary>A character model given for an ad; its dependencies are injected after it is made.</summary>
public sealed class ModelReward : Reward
{
    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject]
    public ModelProvider ModelProvider { get; set; } = null!;

    public override RewardType Type => RewardType.Model;

    public override string? PreviewModel => ModelProvider.GetPreviewModel(ItemId);

    /// <summary>Marks it taken and unlocks the model, which the model provider then wears.</summary>
    public override void GiveReward()
    {
        base.GiveReward();
        SignalBus.AbstractFire(new ModelUnlocked(ItemId, ModelProvider.GetPreviewName(ItemId), ModelUnlocked.AdsUnlock));
    }
}
