namespace Fallwick.Engine.Rendering;

/// <summary>Up to four bones moving one vertex; the weights should add up to 1.</summary>
public readonly record struct BoneWeight(
    int boneIndex0, float weight0,
    int boneIndex1 = 0, float weight1 = 0,
    int boneIndex2 = 0, float weight2 = 0,
    int boneIndex3 = 0, float weight3 = 0)
{
    /// <summary>The vertex follows one bone only.</summary>
    public static BoneWeight Single(int boneIndex) => new(boneIndex, 1f);
}
