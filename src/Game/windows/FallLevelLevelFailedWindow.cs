using Game.Fallwick.Games.Fall;


namespace Game.Fallwick.Windows;

/// <summary>The fall level's level-failed window: restarting fires <see cref="FallLevelFailed"/>.</summary>
public sealed class FallLevelLevelFailedWindow : LevelFailedWindow<FallLevelFailed>;
