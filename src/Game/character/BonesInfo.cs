namespace Game.Fallwick.Character;

/// <summary>A whole stored pose of the skeleton, such as a lying pose.</summary>
public sealed class BonesInfo
{
    public List<BoneTransformInfo> boneTransformInfos = new();
}
