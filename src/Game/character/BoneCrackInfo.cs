using Fallwick.Engine.Core;

namespace Game.Fallwick.Character;

/// <summary>One breakable bone of a model: the bone object shown in the X-ray view and the body part that holds it.</summary>
public sealed class BoneCrackInfo
{
    public BoneType type;

    /// <summary>The visible bone: a skinned mesh with crack blend shapes and a material with "_Mask", shown only in X-ray.</summary>
    public Transform bone = null!;

    /// <summary>The ragdoll body part that contains the bone; matched by its object's name.</summary>
    public Transform parentTransform = null!;

    /// <summary>Set when the bone breaks; a model's bones stay broken for its whole life.</summary>
    public bool isBroken;
}
