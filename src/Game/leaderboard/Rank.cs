namespace Game.Fallwick.Leaderboard;

/// <summary>One line of the leaderboard: a place, its score in broken bones and the player's name.</summary>
public readonly record struct Rank(int Place, int Score, string Name);
