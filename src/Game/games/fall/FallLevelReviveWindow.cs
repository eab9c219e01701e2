using Game.Fallwick.Windows;

namespace Game.Fallwick.Games.Fall;

/// <summary>The fall level's revive window.</summary>
public sealed class FallLevelReviveWindow : ReviveWindow;
