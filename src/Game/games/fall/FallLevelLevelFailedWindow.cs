using Game.Fallwick.Windows;

namespace Game.Fallwick.Games.Fall;

/// <summary>The fall level's level-failed window: restarting fires <see cref="FallLevelFailed"/>.</summary>
public sealed class FallLevelLevelFailedWindow : LevelFailedWindow<FallLevelFailed>;
