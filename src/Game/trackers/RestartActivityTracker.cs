namespace Game.Fallwick.Trackers;

/// <summary>The player did something that counts as activity: the idle trackers start counting again.</summary>
public sealed class RestartActivityTracker
{
}
