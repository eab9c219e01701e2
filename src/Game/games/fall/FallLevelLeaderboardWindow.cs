using Game.Fallwick.Leaderboard;

namespace Game.Fallwick.Games.Fall;

/// <summary>The fall level's leaderboard window: continuing fires <see cref="FallLevelCompleted"/>.</summary>
public sealed class FallLevelLeaderboardWindow : LeaderboardWindow<FallLevelCompleted>;
