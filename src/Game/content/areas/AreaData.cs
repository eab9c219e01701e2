using Newtonsoft.Json;

namespace Game.Fallwick.Content.Areas;

/// <summary>
/// A fall or bonus area as data: the pieces of the level, the level view's points, the death plane and the obstacle
/// slots. Written by the level generator, read by the area builder that registers it as a template.
/// </summary>
public sealed class AreaData
{
    [JsonProperty(Required = Required.Always)]
    public string areaId = "";

    /// <summary>The seed the generator made this area from.</summary>
    public int seed;

    /// <summary>Height of the spawn point above the end point, in metres.</summary>
    public float fallHeight;

    [JsonProperty(Required = Required.Always)]
    public float[] spawnPoint = null!;

    [JsonProperty(Required = Required.Always)]
    public float[] endPoint = null!;

    /// <summary>
    /// A bonus area: its root carries a bonus level view instead of a fall level view, and the volume at its bottom
    /// ends the bonus level instead of the fall.
    /// </summary>
    [JsonProperty(DefaultValueHandling = DefaultValueHandling.Ignore)]
    public bool bonus;

    /// <summary>Sensitivity of the height-measuring follower node.</summary>
    public float movementProjectionSensitivity = 0.7f;

    [JsonProperty(Required = Required.Always)]
    public AreaPiece deathPlane = null!;

    [JsonProperty(Required = Required.Always)]
    public List<AreaPiece> pieces = new();

    public List<AreaSlot> slots = new();

    /// <summary>The world theme an area made in the editor is played in; the shipped areas take theirs from their level's world.</summary>
    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public string? theme;
}
