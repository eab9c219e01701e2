using Newtonsoft.Json;

namespace Game.Fallwick.Content.Areas;

/// <summary>One solid piece of an area. Vectors are [x, y, z] arrays; rotation is Euler degrees.</summary>
public sealed class AreaPiece
{
    [JsonProperty(Required = Required.Always)]
    public AreaPieceKind kind;

    [JsonProperty(Required = Required.Always)]
    public float[] position = null!;

    /// <summary>Box size, or for pillars [diameter, height, diameter]; for stairs the size of the whole flight.</summary>
    [JsonProperty(Required = Required.Always)]
    public float[] size = null!;

    public float[] rotation = { 0, 0, 0 };

    /// <summary>The surface look: "stone", "wood", "metal", "accent", "grass", "rock", "foliage" (cacti and pines), "far" (the silhouettes beyond the shaft).</summary>
    public string material = "stone";

    /// <summary>Steps of a flight of stairs.</summary>
    public int steps;

    /// <summary>
    /// Scenery that can come between the camera and the falling body. It keeps its own renderer instead of being
    /// merged, so it alone can turn see-through.
    /// </summary>
    public bool blocksView;

    /// <summary>The placed set piece this piece belongs to in the level editor ("shelf-3"); the game does not read it.</summary>
    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public string? group;
}
