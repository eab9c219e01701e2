using Corvane.Saves;

namespace Game.Fallwick.Scoring;

/// <summary>The attempt at the current level: 1 for the first try, one more for each restart.</summary>
[SaveComponent("LastAttemptSave")]
public sealed class LastAttemptSave : ISaveComponent
{
    public int Attempt { get; set; }
}
