using System.Numerics;
using Fallwick.Engine.Core;

namespace Game.Fallwick.Character;

/// <summary>One hit of the character's body on a hittable object, as the obstacle and the score controllers see it.</summary>
public sealed class HitInfo
{
    /// <summary>The impact speed times the character's damage coefficient, truncated towards zero.</summary>
    public int damage;

    /// <summary>From the hit body part's position to the contact point (not normalised).</summary>
    public Vector3 direction;

    /// <summary>The contact point in world space.</summary>
    public Vector3 hitPoint;

    /// <summary>The object that was hit.</summary>
    public GameObject hitObject = null!;

    /// <summary>The node of the character's push receiver; obstacles look up <see cref="IPushable"/> on it.</summary>
    public GameObject pushObject = null!;

    /// <summary>The absolute vertical speed of the character's capsule at the moment of the hit.</summary>
    public float velocity;
}
