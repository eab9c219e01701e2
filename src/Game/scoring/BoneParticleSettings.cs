using Fallwick.Engine.Resources;

namespace Game.Fallwick.Scoring;

/// <summary>The effects a break may throw from the bone: one is picked at random for each break.</summary>
[SettingsAsset]
public sealed class BoneParticleSettings
{
    public const string Folder = "Settings/FallLevelGame";

    /// <summary>Resource paths of the effect templates; at least one.</summary>
    public List<string> boneBreakParticles = new();
}
