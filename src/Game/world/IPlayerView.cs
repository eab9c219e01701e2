using Fallwick.Engine.Core;

namespace Game.Fallwick.World;

/// <summary>
/// The character placed in a level, as the level views and their providers see it: the node of its ragdoll's root
/// bone, which the cameras frame and the height is measured from. The character view implements it.
/// </summary>
public interface IPlayerView
{
    Transform RootBone { get; }
}
