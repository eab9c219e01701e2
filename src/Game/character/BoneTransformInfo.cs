using System.Numerics;
using Fallwick.Engine.Core;

namespace Game.Fallwick.Character;

/// <summary>One node of a stored pose: where the node sits in its parent in that pose.</summary>
public sealed class BoneTransformInfo
{
    public Transform boneTransform = null!;
    public Vector3 initialPosition;
    public Quaternion initialRotation = Quaternion.Identity;
}
