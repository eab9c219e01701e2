using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.World;

/// <summary>The scene's handle on its main light, through which a world theme sets the light's colour, strength and direction.</summary>
public sealed class LightAdjuster : Component
{
    public Light sceneLight = null!;

    /// <summary>The scene's sun: a light shining down at an angle from behind the camera, with its adjuster.</summary>
    public static LightAdjuster CreateSun(GameEngine engine)
    {
        var sun = new GameObject(engine, "Sun");
        sun.transform.Rotation = MathUtil.FromEulerDegrees(-50f, 25f, 0f);
        var adjuster = sun.AddComponent<LightAdjuster>();
        adjuster.sceneLight = sun.AddComponent<Light>();
        return adjuster;
    }

    public void SetLightColor(Color color) => sceneLight.color = color;

    public void SetLightIntensity(float intensity) => sceneLight.intensity = intensity;

    public void SetLightRotation(Quaternion rotation) => sceneLight.transform.Rotation = rotation;
}
