namespace Fallwick.Engine.Rendering;

/// <summary>Up to four bones moving one vertex; the weights should add up to 1.</summary>
public readonly record struct BoneWeight(int Bone0, float Weight0, int Bone1 = 0, float Weight1 = 0, int Bone2 = 0, float Weight2 = 0, int Bone3 = 0, float Weight3 = 0)
{
    /// <summary>The vertex follows one bone only.</summary>
    public static BoneWeight Single(int bone) => new(bone, 1f);
}
