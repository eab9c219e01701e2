using Game.Fallwick.Games.Fall;


namespace Game.Fallwick.Windows;

/// <summary>The fall level's level-completed window.</summary>
public sealed class FallLevelLevelCompletedWindow : LevelCompletedWindow<FallLevelCompleted>;
