using Fallwick.Engine.Resources;

namespace Game.Fallwick.Character;

/// <summary>How the player's character meets the level: the layers that never break bones or raise score events, and its two capsule shapes.</summary>
[SettingsAsset]
public sealed class PlayerInteractionSettings
{
    /// <summary>Layers whose contacts never break a bone.</summary>
    public int ignoredBoneBreakingLayers;

    /// <summary>Layers whose hits raise the score event.</summary>
    public int ignoredScoreIncreasedLayers;

    /// <summary>The capsule in every state but walking.</summary>
    public ColliderInfo colliderMainInfo = new();

    /// <summary>The capsule while walking.</summary>
    public ColliderInfo colliderWalkStateInfo = new();
}
