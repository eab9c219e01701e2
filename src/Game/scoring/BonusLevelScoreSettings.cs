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

    /// <summary>The shipped asset, read from <see cref="ResourcePath"/> (the bonus level game's installer binds it so).</summary>
    /// <exception cref="InvalidOperationException">The asset is not shipped.</exception>
    public static BonusLevelScoreSettings Load(IResources resources) =>
        resources.LoadSettings<BonusLevelScoreSettings>(ResourcePath)
        ?? throw new InvalidOperationException($"The settings asset '{ResourcePath}' for {nameof(BonusLevelScoreSettings)} was not found");
}
