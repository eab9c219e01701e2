using Fallwick.Engine.Core;

namespace Game.Fallwick.Character;

/// <summary>The catalogue of a model's breakable bones and its two lying poses.</summary>
public sealed class BonesHolder : Component
{
    public List<BoneCrackInfo> BonesCrackInfos { get; } = new();

    /// <summary>The pose the bones blend into before a stand-up from lying face down.</summary>
    public BonesInfo FaceDownBonesInfo { get; set; } = new();

    /// <summary>The pose the bones blend into before a stand-up from lying on the back.</summary>
    public BonesInfo FaceUpBonesInfo { get; set; } = new();

    /// <summary>
    /// The unbroken bones inside the body part <paramref name="colliderTransform"/>, in catalogue order. Parts are matched
    /// by their object's name, so two parts of one name share their bones.
    /// </summary>
    public List<BoneCrackInfo> ProvideBonesInsideCollider(Transform colliderTransform)
    {
        var name = colliderTransform.gameObject.name;
        var bones = new List<BoneCrackInfo>();
        foreach (var info in BonesCrackInfos)
            if (!info.isBroken && string.Equals(info.parentTransform.gameObject.name, name, StringComparison.Ordinal))
                bones.Add(info);
        return bones;
    }
}
