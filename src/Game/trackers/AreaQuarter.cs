namespace Game.Fallwick.Trackers;

/// <summary>The four quarters of a level's horizontal plane around its spawn point.</summary>
public enum AreaQuarter
{
    Front = 0,
    Back = 1,
    Left = 2,
    Right = 3,
}
