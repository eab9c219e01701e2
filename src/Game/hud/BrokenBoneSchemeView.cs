using Fallwick.Engine.Core;
using Game.Fallwick.Character;

namespace Game.Fallwick.Hud;

/// <summary>The part of the skeleton scheme lit when a bone of <see cref="type"/> broke.</summary>
public sealed class BrokenBoneSchemeView
{
    public BoneType type;

    public GameObject? brokenPart;
}
