using System.Numerics;

namespace Game.Fallwick.Character;

/// <summary>What obstacles throw around: the character's body.</summary>
public interface IPushable
{
    /// <summary>Declared for receivers that announce a push; the character never raises it.</summary>
    event Action? OnPushStarted;

    bool CanBePushed();

    /// <summary>Replaces the body's motion with <paramref name="direction"/> × <paramref name="pushForce"/>.</summary>
    void TakePush(Vector3 direction, float pushForce);
}
