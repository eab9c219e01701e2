using Fallwick.Engine.Resources;

namespace Game.Fallwick.World;

/// <summary>The effects spawned where the body hits the ground after a fall of more than <see cref="minEffectsHeight"/> metres.</summary>
[SettingsAsset]
public sealed class GroundHitEffectsSettings
{
    public const string Folder = "Settings/FallLevelGame";

    public float minEffectsHeight = 50f;

    /// <summary>Resource paths of the effect templates, spawned in this order.</summary>
    public List<string> particleSystems = new();
}
