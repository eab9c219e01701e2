namespace Game.Fallwick.Trackers;

/// <summary>How long the falling body of the running level has spent in each quarter around the spawn point.</summary>
public interface IAreaQuarterProvider
{
    /// <summary>The seconds counted for <paramref name="quarter"/> since the level was prepared or restarted.</summary>
    float SpentTimeInQuarter(AreaQuarter quarter);
}
