using Game.Fallwick.Windows;

namespace Game.Fallwick.Games.Fall;

/// <summary>The fall level's level-completed window.</summary>
public sealed class FallLevelLevelCompletedWindow : LevelCompletedWindow<FallLevelCompleted>;
