using System.Diagnostics.CodeAnalysis;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Character;

/// <summary>
/// One state of the character on its own object, which is active only while the state is current, so only the
/// current state gets the per-frame and per-step calls.
/// </summary>
public abstract class State : Component
{
    [Inject]
    protected PlayerInteractionSettings InteractionSettings { get; private set; } = null!;

    /// <summary>Where the state can go, in priority order.</summary>
    public Transition[] transitions = [];

    public CharacterView CharacterView { get; private set; } = null!;

    public bool IsInitialized { get; private set; }

    public abstract CharacterState StateType { get; protected set; }

    public abstract void Enter();

    public abstract void Exit();

    /// <summary>Initialises the state and, through its transitions, every state it can reach, once each.</summary>
    public void Initialize(CharacterView characterView)
    {
        if (IsInitialized) return;
        CharacterView = characterView;
        IsInitialized = true;
        foreach (var transition in transitions) transition.Initialize(characterView);
    }

    /// <summary>The target of the first transition whose rule holds.</summary>
    public bool HasTransition([NotNullWhen(true)] out State? state)
    {
        foreach (var transition in transitions)
        {
            if (!transition.rule.IsValid()) continue;
            state = transition.To;
            return true;
        }
        state = null;
        return false;
    }

    protected override void Awake() => gameObject.SetActive(false);
}
