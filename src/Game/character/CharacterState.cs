namespace Game.Fallwick.Character;

/// <summary>What the character's body is doing.</summary>
public enum CharacterState
{
    Idle = 0,
    Walk = 1,
    Fall = 2,
    Lie = 3,
}
