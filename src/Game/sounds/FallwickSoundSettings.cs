using Corvane.Sounds;
using Newtonsoft.Json;

namespace Game.Fallwick.Sounds;

/// <summary>The game's sound settings: the framework's, plus the sounds of bone breaks, barrel explosions, broken walls and the falling body.</summary>
public sealed class FallwickSoundSettings : SoundSettings
{
    [JsonProperty("boneBreaking")]
    public VaryingSoundData BoneBreaking { get; set; } = new();

    [JsonProperty("barrelExplode")]
    public VaryingSoundData BarrelExplode { get; set; } = new();

    [JsonProperty("wallBroken")]
    public VaryingSoundData WallBroken { get; set; } = new();

    /// <summary>The body hitting something hard: played louder the faster the hit.</summary>
    [JsonProperty("bodyImpact")]
    public Audio BodyImpact { get; set; } = new();

    /// <summary>The rush of air as the body starts to fall.</summary>
    [JsonProperty("fallStarted")]
    public Audio FallStarted { get; set; } = new();
}
