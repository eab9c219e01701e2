using Fallwick.Engine.Resources;
using Newtonsoft.Json;

namespace Corvane.Saves;

/// <summary>
/// The settings asset from which the save cipher's key is derived. Every build ships the same values, or a build could
/// not read a save written by another; they live in the asset rather than in code so that they are data of the game.
/// </summary>
[SettingsAsset]
public sealed class SaveCipherSettings
{
    public const int KeyMaterialLength = 32;
    public const int SaltLength = 8;

    /// <summary>The password of the key derivation (base64 in the asset).</summary>
    [JsonProperty("keyMaterial")]
    public byte[] KeyMaterial { get; set; } = [];

    /// <summary>The salt of the key derivation (base64 in the asset).</summary>
    [JsonProperty("salt")]
    public byte[] Salt { get; set; } = [];
}
