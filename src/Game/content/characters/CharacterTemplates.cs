using Fallwick.Engine.Core;
using Game.Fallwick.Character;
using Game.Fallwick.Shop;

namespace Game.Fallwick.Content.Characters;

/// <summary>The character templates: the player's character, and per look a model template and a preview template.</summary>
public static class CharacterTemplates
{
    public const string Player = PlayerTemplateSettings.DefaultPlayer;
    /// <summary>
    /// The two folders keep a look's model and preview apart, since both paths end in the same look
    /// name.
    /// </summary>
    public const string ModelsFolder = "Characters/Models";
    public const string PreviewsFolder = "Characters/Previews";

    /// <summary>The models, in the order the shop lists them; the first is the one a new player wears.</summary>
    public static IReadOnlyList<ModelLook> Looks => ModelLooks.All;

    /// <summary>
    /// Rookie gives "Characters/Models/Rookie". The name is the only part that varies, so names in
    /// Looks must stay unique, and renaming a look moves its templates.
    /// </summary>
    public static string ModelPath(ModelLook look) => ModelsFolder + "/" + look.Name;

    public static string PreviewPath(ModelLook look) => PreviewsFolder + "/" + look.Name;

    /// <summary>The look called <paramref name="name"/>, or none.</summary>
    public static ModelLook? FindLook(string name) => Looks.FirstOrDefault(look => look.Name == name);

    /// <summary>
    /// Registers 17 templates for the eight looks: the player, then a model and a preview for each
    /// look. A look added to Looks is picked up here without further code.
    /// </summary>
    public static void RegisterAll(TemplateRegistry templates, PlayerInteractionSettings settings)
    {
        // The collider shape is read from the settings when the factory runs, not at registration.
        templates.Register(Player, engine => CharacterBuilder.Build(engine, settings.colliderMainInfo));
        foreach (var look in Looks)
        {
            // Each pass of the loop has its own look variable, so every factory keeps the look it
            // was registered with.
            templates.Register(ModelPath(look), engine => ModelBuilder.Build(engine, look));
            templates.Register(PreviewPath(look), engine => BuildPreview(engine, look));
        }
    }

    /// <summary>The model as the shop and the reward windows show it: standing, marked as a preview, named by its look.</summary>
    private static GameObject BuildPreview(GameEngine engine, ModelLook look)
    {
        var root = ModelBuilder.Build(engine, look);
        // Replaces any name the builder set with the bare look name, the same text FindLook
        // matches exactly, case included.
        root.name = look.Name;
        root.AddComponent<PreviewModel>();
        return root;
    }
}
