/*
 * Carries the ads-off flag between AdDisabler and the save.
 */
using Corvane.Saves;

namespace Corvane.Advertising;

[SaveComponent("Ads")]
public sealed class AdDisableSaveData : ISaveComponent
{
    public bool ShouldDisable { get; set; }
}
