namespace Game.Fallwick.Scoring;

/// <summary>The fall's height in displayed metres: the level's height, the fall between the last two breaks, and the live progress.</summary>
public interface IHeightProvider
{
    /// <summary>The current level's displayed height.</summary>
    int MaxHeight { get; }

    /// <summary>Displayed metres fallen between the two most recent bone breaks (from the top for the first break).</summary>
    int HeightForCurrentCollision { get; }

    /// <summary>
    /// Records a bone break at the current height and returns the displayed metres fallen since the previous one (from
    /// the top for the first); <see cref="HeightForCurrentCollision"/> holds it afterwards.
    /// </summary>
    int RecordBreak();

    /// <summary>Raised on the main thread each frame the displayed height changes, and with (0, 1) when the fall ends.</summary>
    event Action<HeightProgress>? OnCurrentHeightChanged;
}
