using Fallwick.Engine.Resources;

namespace Game.Fallwick.Scoring;

/// <summary>The coins a bonus level pays at its end, per level number, with a default for the rest.</summary>
[SettingsAsset]
public sealed class BonusLevelScoreSettings
{
    /// <summary>The asset's exact resource path; it carries no type-name suffix.</summary>
    public const string ResourcePath = "Settings/BonusLevelGame";

    public List<LevelStaticBonus> levelStaticBonus = new();

    public int defaultLevelStaticBonus;
}
