using Game.Fallwick.Games.Fall;


namespace Game.Fallwick.Windows;

/// <summary>The fall level's leaderboard window: continuing fires <see cref="FallLevelCompleted"/>.</summary>
public sealed class FallLevelLeaderboardWindow : LeaderboardWindow<FallLevelCompleted>;
