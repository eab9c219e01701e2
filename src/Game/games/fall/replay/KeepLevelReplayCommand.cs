using Corvane.Core;

namespace Game.Fallwick.Games.Fall.Replay;

/// <summary>Ends the completed level's recording once the rescue is over, and keeps it as the last replay.</summary>
public sealed class KeepLevelReplayCommand(FallReplays replays) : LockableCommand
{
    public override void Execute() => replays.KeepRecording();
}
