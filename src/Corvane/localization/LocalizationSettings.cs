using Fallwick.Engine.Resources;

namespace Corvane.Localization;

/// <summary>The settings asset "Settings/LocalizationSettings": the languages offered to the player.</summary>
[SettingsAsset]
public sealed class LocalizationSettings
{
    public const string ResourcePath = "Settings/LocalizationSettings";

    public List<LocalizationItem> Items { get; set; } = new();
}
