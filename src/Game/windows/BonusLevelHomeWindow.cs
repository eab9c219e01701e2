using Game.Fallwick.Games.Bonus;


namespace Game.Fallwick.Windows;

/// <summary>The bonus level's home window: its first drag fires <see cref="BonusLevelStarted"/>.</summary>
public sealed class BonusLevelHomeWindow : HomeWindow<BonusLevelStarted>;
