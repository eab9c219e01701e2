namespace Game.Fallwick.Trackers;

/// <summary>The seconds a level's body spent in one quarter of the area.</summary>
public sealed class Quarter
{
    public AreaQuarter quarterId;

    public float wasSpentSeconds;
}
