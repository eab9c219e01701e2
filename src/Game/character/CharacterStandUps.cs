using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Miravolt.Input;

namespace Game.Fallwick.Character;

/// <summary>
/// Runs the character's stand-ups outside a level game as the level flow runs them: input and the capsule's gravity
/// off while the body gets up, both back on at the end or when the stand-up is cancelled.
/// </summary>
public sealed class CharacterStandUps : IDisposable
{
    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();
    private readonly IInputProvider input;
    private readonly CharacterView character;

    public CharacterStandUps(DiContainer container, CharacterView character)
    {
        signalBus = container.SignalBus;
        input = container.Resolve<IInputProvider>();
        this.character = character;
        subscriptions.Add(signalBus.Subscribe<RagDollStandUp>(StandUp));
        subscriptions.Add(signalBus.Subscribe<RagDollStandUpCancelled>(StandUpCancelled));
    }

    /// <summary>How many stand-ups have ended with the character on its feet.</summary>
    public int Count { get; private set; }

    public void Dispose()
    {
        subscriptions.Dispose();
    }

    private void StandUp()
    {
        input.Disable();
        character.RigidBody.useGravity = false;
        character.PrepareForAnimatedState(_ => character.RagDollView.StandUp(() =>
        {
            character.RigidBody.useGravity = true;
            input.Enable();
            Count++;
        }));
    }

    private void StandUpCancelled()
    {
        character.RigidBody.useGravity = true;
        input.Enable();
    }
}
