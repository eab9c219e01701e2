namespace Game.Fallwick.Trackers;

/// <summary>Where around its spawn point the falling body spent the running level, quarter by quarter (for analytics).</summary>
public interface IAreaQuarterProvider
{
    /// <summary>Front, back, left and right, in that order, once a level has been prepared; empty before.</summary>
    IReadOnlyList<Quarter> QuartersInteractions { get; }

    /// <summary>The quarter the body was last counted in.</summary>
    AreaQuarter CurrentQuarter { get; }

    /// <summary>The seconds counted for <paramref name="quarter"/>.</summary>
    /// <exception cref="InvalidOperationException">No level has been prepared, so the quarter is not counted.</exception>
    float SpentTimeInQuarter(AreaQuarter quarter);
}
