namespace Game.Fallwick.Levels;

public interface ILevelStateProvider
{
    LevelState CurrentState { get; }

    /// <summary>Raised with the previous and the new state whenever the state changes.</summary>
    event Action<LevelState, LevelState>? LevelStateChanged;
}
