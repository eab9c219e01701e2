using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Character;

/// <summary>
/// Decides each frame what the character's body does: the current state, and at most one transition a frame to the
/// first state whose rule holds. It sits on its own object, with each state on a child object of its own.
/// </summary>
public sealed class CharacterStateMachine : Component
{
    [Inject]
    public SignalBus SignalBus { get; private set; } = null!;

    /// <summary>The state entered when the character starts.</summary>
    public State? initialState;

    private State? state;

    public event Action<State>? OnStateChanged;
    public event Action? OnStop;

    /// <summary>The current state's kind; Idle while there is none.</summary>
    public CharacterState State => state?.StateType ?? CharacterState.Idle;

    public State? CurrentState => state;

    public void Init(CharacterView characterView)
    {
        state = initialState;
        if (state == null) return;
        state.Initialize(characterView);
        state.gameObject.SetActive(true);
        state.Enter();
    }

    public void Stop()
    {
        if (state != null)
        {
            state.Exit();
            state.gameObject.SetActive(false);
        }
        OnStop?.Invoke();
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (state == null || !state.HasTransition(out var target)) return;
        state.Exit();
        state.gameObject.SetActive(false);
        state = target;
        state.gameObject.SetActive(true);
        state.Enter();
        OnStateChanged?.Invoke(target);
    }
}
