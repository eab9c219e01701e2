namespace Game.Fallwick.Windows;

/// <summary>The fall level's revive window.</summary>
public sealed class FallLevelReviveWindow : ReviveWindow;
