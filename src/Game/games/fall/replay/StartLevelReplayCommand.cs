using Corvane.Core;

namespace Game.Fallwick.Games.Fall.Replay;

/// <summary>Starts recording the replay of the level that starts.</summary>
public sealed class StartLevelReplayCommand(FallReplays replays) : LockableCommand
{
    public override void Execute() => replays.StartRecording();
}
