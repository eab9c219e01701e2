using Fallwick.Engine.Rendering;
using Newtonsoft.Json;

namespace Game.Fallwick.World;

/// <summary>
/// A group of levels that share a look: their skies (cycled through the theme's levels), fog and light, the colours of
/// the level's surfaces, and the picture the world progress bar shows. Loaded from the "WorldThemes" folder.
/// </summary>
public sealed class WorldTheme
{
    public string id = "World_";

    /// <summary>Sort key of the theme list.</summary>
    public int priority = 1;

    /// <summary>At least one.</summary>
    public SkyboxSettings[] skyboxSettings = [];

    /// <summary>The resource path of the image the world progress bar shows for this theme.</summary>
    public string environmentImage = "";

    /// <summary>Colours of the area surfaces by material name ("stone", "rock", …); a name left out has its default colour.</summary>
    [JsonProperty(ItemConverterType = typeof(ColorJsonConverter))]
    public Dictionary<string, Color> palette = new();
}
