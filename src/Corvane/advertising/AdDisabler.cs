using Corvane.Saves;

namespace Corvane.Advertising;

/// <summary>The saved switch that turns ads off, saved as the record "Ads". Only a loaded save sets it.</summary>
public sealed class AdDisabler : SaveableComponent<AdDisableSaveData>, IAdDisabler
{
    public bool ShouldDisableAds { get; private set; }

    public override AdDisableSaveData Serialize() => new() { ShouldDisable = ShouldDisableAds };

    public override void Deserialize(AdDisableSaveData save, DateTime lastSaveTime) => ShouldDisableAds = save.ShouldDisable;
}
