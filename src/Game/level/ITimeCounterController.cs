namespace Game.Fallwick.Levels;

public interface ITimeCounterController
{
    /// <summary>Play time of the current level: from its start to its end, revives excluded.</summary>
    ITimeCounter GamePlayTimeCounter { get; }

    /// <summary>Time from start-up to the end of the first level; it stays there afterwards.</summary>
    ITimeCounter TotalTimeCounter { get; }
}
