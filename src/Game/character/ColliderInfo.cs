using System.Numerics;

namespace Game.Fallwick.Character;

/// <summary>A capsule shape of the character: centre (local), radius and height in metres.</summary>
public sealed class ColliderInfo
{
    public Vector3 center;
    public float radius;
    public float height;
}
