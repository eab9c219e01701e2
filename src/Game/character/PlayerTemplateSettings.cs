using Fallwick.Engine.Resources;

namespace Game.Fallwick.Character;

/// <summary>The character template the level's player is made from.</summary>
[SettingsAsset]
public sealed class PlayerTemplateSettings
{
    /// <summary>The resource path of the player's character template that ships with the game.</summary>
    public const string DefaultPlayer = "Characters/Player";

    /// <summary>The resource path of the character template.</summary>
    public string player = DefaultPlayer;
}
