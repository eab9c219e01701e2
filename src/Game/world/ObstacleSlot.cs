using Fallwick.Engine.Core;

namespace Game.Fallwick.World;

/// <summary>An empty place in an area where an obstacle can be put.</summary>
public sealed class ObstacleSlot : Component
{
    /// <summary>What fits there: "any", "ledge" (on a ledge) or "air" (in the open fall).</summary>
    public string fits = "any";
}
