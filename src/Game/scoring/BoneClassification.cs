using Game.Fallwick.Character;


namespace Game.Fallwick.Scoring;

/// <summary>A class of bones that earn alike and show together on the HUD.</summary>
public sealed class BoneClassification
{
    public LevelEarningType earningType;

    public List<BoneType> boneTypes = new();
}
