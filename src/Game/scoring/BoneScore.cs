namespace Game.Fallwick.Scoring;

/// <summary>The coins a bone of a class earns before the height bonus.</summary>
public sealed class BoneScore
{
    public BoneClassification bonesClassification = new();

    public int score;
}
