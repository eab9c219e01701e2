using Fallwick.Engine.Resources;
using Game.Fallwick.Character;

namespace Game.Fallwick.Shop;

/// <summary>The catalogue of character models, read from "Settings/ModelSettings"; it always holds the model "default".</summary>
[SettingsAsset]
public sealed class ModelSettings : ItemSettings<CharacterModel>
{
    public const string DefaultId = "default";
}
