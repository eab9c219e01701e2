using Fallwick.Engine.Cameras;
using Fallwick.Engine.Resources;

namespace Game.Fallwick.World.Cameras;

/// <summary>How hard and how fast a shake moves the camera, and the noise shape it moves in.</summary>
[SettingsAsset]
public sealed class CameraNoise
{
    /// <summary>The amplitude gain the shake rises to.</summary>
    public float amplitudeGain;

    /// <summary>The frequency gain the shake rises to.</summary>
    public float frequencyGain;

    /// <summary>The noise profile the camera uses while it shakes.</summary>
    public NoiseProfile? shakeNoise;
}
