using Corvane.Sounds;
using Newtonsoft.Json;

namespace Game.Fallwick.Sounds;

/// <summary>The game's sound settings: the framework's, plus the sounds of bone breaks, barrel explosions and broken walls.</summary>
public sealed class FallwickSoundSettings : SoundSettings
{
    [JsonProperty("boneBreaking")]
    public VaryingSoundData BoneBreaking { get; set; } = new();

    [JsonProperty("barrelExplode")]
    public VaryingSoundData BarrelExplode { get; set; } = new();

    [JsonProperty("wallBroken")]
    public VaryingSoundData WallBroken { get; set; } = new();
}
