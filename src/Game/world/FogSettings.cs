using Fallwick.Engine.Rendering;
using Newtonsoft.Json;

namespace Game.Fallwick.World;

/// <summary>The fog of one sky setting; an inactive entry leaves the scene's fog as it was.</summary>
public sealed class FogSettings
{
    public bool isActive;

    public FogMode mode = FogMode.ExponentialSquared;

    [JsonConverter(typeof(ColorJsonConverter))]
    public Color color = Color.Gray;

    public float startDistance;

    public float endDistance = 300f;

    public float density = 0.01f;
}
