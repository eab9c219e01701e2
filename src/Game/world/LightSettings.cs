using Fallwick.Engine.Rendering;
using Newtonsoft.Json;

namespace Game.Fallwick.World;

/// <summary>The scene light of one sky setting.</summary>
public sealed class LightSettings
{
    [JsonConverter(typeof(ColorJsonConverter))]
    public Color color = Color.White;

    public float intensity = 1f;

    /// <summary>The light's rotation in Euler degrees (a negative X tilts it down), so the sun stands where the sky shows it; none keeps the scene's.</summary>
    public float[]? eulerAngles;
}
