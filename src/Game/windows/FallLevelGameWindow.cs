using Game.Fallwick.Games.Fall;


namespace Game.Fallwick.Windows;

/// <summary>The fall level's game window: its restart fires <see cref="FallLevelRestarting"/>.</summary>
public sealed class FallLevelGameWindow : GameWindow<FallLevelRestarting>;
