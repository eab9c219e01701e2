using Game.Fallwick.Windows;

namespace Game.Fallwick.Games.Fall;

/// <summary>The fall level's home window: its first drag fires <see cref="FallLevelStarted"/>.</summary>
public sealed class FallLevelHomeWindow : HomeWindow<FallLevelStarted>;
