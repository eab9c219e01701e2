using Fallwick.Engine.Resources;

namespace Game.Fallwick.Scoring;

/// <summary>What a fall level pays: coins per scoring obstacle hit, per class of bone, and the height tiers of the break bonus.</summary>
[SettingsAsset]
public sealed class ScoreSettings
{
    public const string Folder = "Settings/FallLevelGame";

    /// <summary>Coins per scoring obstacle hit.</summary>
    public int obstacleHitScoreValue = 5;

    /// <summary>The last entry whose height was reached applies, so in ascending order the highest tier wins.</summary>
    public List<HeightScoreBonus> heightBonuses = new();

    /// <summary>The first entry that lists a bone's type gives its coins; every breakable type is listed.</summary>
    public List<BoneScore> bonesScore = new();
}
