using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Character;

namespace Game.Fallwick.Content.Characters;

/// <summary>The character templates: the player's character, and one model template per look.</summary>
public static class CharacterTemplates
{
    public const string Player = "Characters/Player";
    public const string ModelsFolder = "Characters/Models";

    /// <summary>The models, in the order the shop lists them; the first is the one a new player wears.</summary>
    public static IReadOnlyList<ModelLook> Looks { get; } =
    [
        new("Rookie", Skin: new Color(0.96f, 0.76f, 0.6f), Shirt: new Color(0.95f, 0.45f, 0.12f), Trousers: new Color(0.2f, 0.32f, 0.62f),
            Shoes: new Color(0.95f, 0.95f, 0.95f), Gloves: new Color(0.96f, 0.76f, 0.6f)),
    ];

    public static string ModelPath(ModelLook look) => ModelsFolder + "/" + look.Name;

    public static void RegisterAll(TemplateRegistry templates, PlayerInteractionSettings settings)
    {
        templates.Register(Player, engine => CharacterBuilder.Build(engine, settings.colliderMainInfo));
        foreach (var look in Looks) templates.Register(ModelPath(look), engine => ModelBuilder.Build(engine, look));
    }
}
