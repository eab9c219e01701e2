using Fallwick.Engine.Core;

namespace Game.Fallwick.World;

/// <summary>Marks the trigger volume at the bottom of a fall area; whatever ends the fall when a body enters it sits on this object.</summary>
public sealed class DeathPlaneVolume : Component
{
}
