using Game.Fallwick.Character;


namespace Game.Fallwick.Scoring;

/// <summary>Seconds of game time the character may stay in <see cref="stateType"/> before the movement hint shows.</summary>
public sealed class StateInaction
{
    public CharacterState stateType;

    public float timer;
}
