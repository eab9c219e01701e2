using Fallwick.Engine.Resources;

namespace Game.Fallwick.World.Cameras;

/// <summary>
/// A lens punch: the field of view jumps to <see cref="fieldOfView"/> and eases back over half of
/// <see cref="transitionTime"/>; the camera refuses another zoom for a further <see cref="duration"/> seconds.
/// </summary>
[SettingsAsset]
public sealed class CameraZoom
{
    public const string Folder = "Settings/Cameras";

    public CameraZoomType type;

    /// <summary>Degrees, vertical.</summary>
    public float fieldOfView = 40f;

    /// <summary>Authored but not applied.</summary>
    public float dutch;

    public float transitionTime = 0.3f;

    public float duration = 0.5f;
}
