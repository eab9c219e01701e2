using Newtonsoft.Json;

namespace Game.Fallwick.Content.Areas;

/// <summary>A place where obstacles can be put later (spinners, bumpers, breakables).</summary>
public sealed class AreaSlot
{
    [JsonProperty(Required = Required.Always)]
    public float[] position = null!;

    /// <summary>What fits there: "any", "ledge", "air".</summary>
    public string fits = "any";
}
