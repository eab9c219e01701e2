using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.World;

/// <summary>The scene's handle on its main light, through which a world theme sets the light's colour, strength and direction.</summary>
public sealed class LightAdjuster : Component
{
    public Light sceneLight = null!;

    public void SetLightColor(Color color) => sceneLight.color = color;

    public void SetLightIntensity(float intensity) => sceneLight.intensity = intensity;

    public void SetLightRotation(Quaternion rotation) => sceneLight.transform.Rotation = rotation;
}
