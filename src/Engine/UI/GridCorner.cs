namespace Fallwick.Engine.UI;

/// <summary>The corner of a grid the first cell goes to; cells then fill rows away from it.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
