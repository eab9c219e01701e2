using Fallwick.Engine.Core;

namespace Game.Fallwick.Character;

/// <summary>A way out of a state: to <see cref="state"/> when <see cref="rule"/> holds.</summary>
public sealed class Transition : Component
{
    public Rule rule = null!;
    public State state = null!;

    public State To => state;

    public void Initialize(CharacterView characterView)
    {
        rule.Initialize(characterView);
        state.Initialize(characterView);
    }
}
