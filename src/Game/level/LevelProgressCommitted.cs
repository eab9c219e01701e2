namespace Game.Fallwick.Levels;

/// <summary>
/// The played level is paid: its coins are in the wallet, and the move to the next level and the lifetime counters
/// are written with them in one save. A quit from here on finds the next level; a quit before it replays this one.
/// </summary>
public sealed class LevelProgressCommitted
{
}
