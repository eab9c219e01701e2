using Fallwick.Engine.Core;

namespace Game.Fallwick.World;

/// <summary>Marks a virtual camera's mask object, shown while scenery between the camera and the body is see-through.</summary>
public sealed class BlockingObjectMask : Component
{
}
