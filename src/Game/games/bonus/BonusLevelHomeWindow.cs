using Game.Fallwick.Windows;

namespace Game.Fallwick.Games.Bonus;

/// <summary>The bonus level's home window: its first drag fires <see cref="BonusLevelStarted"/>.</summary>
public sealed class BonusLevelHomeWindow : HomeWindow<BonusLevelStarted>;
