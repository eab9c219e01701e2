namespace Game.Fallwick.Character;

/// <summary>An object the character's body can hit: it says whether a hit counts and then takes it.</summary>
public interface IHittable
{
    event Action<HitInfo>? OnHit;

    bool CanTakeHit(HitInfo hit);

    /// <summary>Called only after <see cref="CanTakeHit"/> returned true for the same hit.</summary>
    void TakeHit(HitInfo hit);
}
