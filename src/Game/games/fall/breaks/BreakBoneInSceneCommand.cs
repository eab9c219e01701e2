using Corvane.Core;
using Game.Fallwick.Scoring;
using Game.Fallwick.Sounds;

namespace Game.Fallwick.Games.Fall.Breaks;

/// <summary>The crack: its sound, and the bone cracking on the skeleton; the sequence goes on when the crack has played.</summary>
public sealed class BreakBoneInSceneCommand(BoneCrackHandler boneCrackHandler, FallwickGameSounds sounds) : LockableCommand
{
    public override void Execute()
    {
        Lock();
        sounds.OnBoneBreaking();
        boneCrackHandler.BreakBone(Unlock);
    }
}
