using Fallwick.Engine.Rendering;
using Newtonsoft.Json;

namespace Game.Fallwick.World;

/// <summary>One look of a world theme: the sky, the fog and the light, applied together when a level is prepared.</summary>
public sealed class SkyboxSettings
{
    [JsonConverter(typeof(SkyMaterialJsonConverter))]
    public SkyMaterial sky = new();

    public FogSettings fog = new();

    public LightSettings light = new();

    /// <summary>The ambient light that goes with this sky (a night needs a darker one); none keeps the scene's.</summary>
    [JsonConverter(typeof(ColorJsonConverter))]
    public Color? ambientColor;

    /// <summary>The ambient light from below that goes with this sky, bounced off the ground; none keeps the scene's.</summary>
    [JsonConverter(typeof(ColorJsonConverter))]
    public Color? groundAmbientColor;
}
