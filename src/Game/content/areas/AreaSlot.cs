using Game.Fallwick.Scoring;
using Newtonsoft.Json;

namespace Game.Fallwick.Content.Areas;

/// <summary>A place for an obstacle: empty, or holding the obstacle named by its component ("ExplodingObstacle", …).</summary>
public sealed class AreaSlot
{
    [JsonProperty(Required = Required.Always)]
    public float[] position = null!;

    /// <summary>Euler degrees of the obstacle placed there.</summary>
    public float[] rotation = { 0, 0, 0 };

    /// <summary>What fits there: "any", "ledge", "air".</summary>
    public string fits = "any";

    /// <summary>The obstacle in the slot, by its component's name; none leaves the slot empty.</summary>
    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public string? obstacle;

    /// <summary>What a bonus gate in the slot does to the running score.</summary>
    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public BonusType? bonusType;

    /// <summary>What a bonus gate in the slot adds or multiplies by; 1 or more.</summary>
    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public int? bonusValue;

    /// <summary>The size of a bonus gate's box, [x, y, z]; the gate's default size when none is given.</summary>
    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public float[]? size;

    /// <summary>The placed set piece this slot belongs to in the level editor; the game does not read it.</summary>
    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public string? group;
}
