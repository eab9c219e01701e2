namespace Game.Fallwick.Character;

/// <summary>A hittable object with health that dies once and stays dead.</summary>
public interface IKillable : IHittable
{
    event Action? OnDeath;

    bool IsDead { get; }

    int CurrentHealth { get; }

    int MaxHealth { get; }
}
