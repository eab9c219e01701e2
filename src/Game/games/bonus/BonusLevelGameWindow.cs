using Game.Fallwick.Windows;

namespace Game.Fallwick.Games.Bonus;

/// <summary>The bonus level's game window: its restart fires <see cref="BonusLevelRestarting"/>, to the very end of the level.</summary>
public sealed class BonusLevelGameWindow : GameWindow<BonusLevelRestarting>;
