using Fallwick.Engine.Resources;
using Game.Fallwick.Content.Characters;

namespace Game.Fallwick.Character;

/// <summary>The character template the level's player is made from.</summary>
[SettingsAsset]
public sealed class PlayerTemplateSettings
{
    /// <summary>The resource path of the character template.</summary>
    public string player = CharacterTemplates.Player;
}
