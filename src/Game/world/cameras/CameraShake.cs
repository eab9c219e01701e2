using Fallwick.Engine.Resources;

namespace Game.Fallwick.World.Cameras;

/// <summary>
/// A camera shake: the noise rises over half of <see cref="transitionTime"/> and falls over the other half, then the
/// camera refuses another shake for <see cref="duration"/> seconds (all game time).
/// </summary>
[SettingsAsset]
public sealed class CameraShake
{
    public const string Folder = "Settings/Cameras";

    public CameraShakeType type;

    /// <summary>The noise to shake with; none makes the shake a reset.</summary>
    public CameraNoise? noise;

    public float transitionTime = 0.3f;

    public float duration = 0.5f;
}
