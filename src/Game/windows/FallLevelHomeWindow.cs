using Game.Fallwick.Games.Fall;


namespace Game.Fallwick.Windows;

/// <summary>The fall level's home window: its first drag fires <see cref="FallLevelStarted"/>.</summary>
public sealed class FallLevelHomeWindow : HomeWindow<FallLevelStarted>;
