namespace Game.Fallwick.Trackers;

/// <summary>A quarter of the area around the spawn point, in the horizontal plane.</summary>
public enum AreaQuarter
{
    Front = 0,
    Back = 1,
    Left = 2,
    Right = 3,
}
