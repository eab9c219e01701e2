namespace Game.Fallwick.World;

/// <summary>The keys and the mouse wheel of the level viewer, as the host reads them.</summary>
public interface IViewerKeys
{
    bool IsDown(ViewerKey key);

    /// <summary>Wheel notches turned this frame; positive turns away from the user (zoom in).</summary>
    float WheelDelta { get; }
}
