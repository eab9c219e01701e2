/*
 * Holds the table of character looks and turns it into templates that can be built by path.
 * RegisterAll files one factory for the player's body, which comes without a model, and two for
 * each look: the plain model and a preview of it. The path methods join a folder and the look's
 * name, so code holding a look, for instance one from FindLook, can work out the path its template
 * was registered under.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Character;
using Game.Fallwick.Shop;

namespace Game.Fallwick.Content.Characters;

/// <summary>The character templates: the player's character, and per look a model template and a preview template.</summary>
public static class CharacterTemplates
{
    public const string Player = "Characters/Player";
    /// <summary>
    /// The two folders keep a look's model and preview apart, since both paths end in the same look
    /// name.
    /// </summary>
    public const string ModelsFolder = "Characters/Models";
    public const string PreviewsFolder = "Characters/Previews";

    /// <summary>The models, in the order the shop lists them; the first is the one a new player wears.</summary>
    public static IReadOnlyList<ModelLook> Looks { get; } =
    [
        new("Rookie", Skin: new Color(0.96f, 0.76f, 0.6f), Shirt: new Color(0.95f, 0.45f, 0.12f), Trousers: new Color(0.2f, 0.32f, 0.62f),
            Shoes: new Color(0.95f, 0.95f, 0.95f), Gloves: new Color(0.96f, 0.76f, 0.6f)),
        new("Stuntman", Skin: new Color(0.93f, 0.72f, 0.58f), Shirt: new Color(0.86f, 0.1f, 0.14f), Trousers: new Color(0.96f, 0.96f, 0.96f),
            Shoes: new Color(0.86f, 0.1f, 0.14f), Gloves: new Color(0.12f, 0.12f, 0.14f), Hair: new Color(0.98f, 0.85f, 0.42f)),
        new("Astronaut", Skin: new Color(0.55f, 0.36f, 0.24f), Shirt: new Color(0.97f, 0.97f, 0.99f), Trousers: new Color(0.93f, 0.94f, 0.97f),
            Shoes: new Color(0.45f, 0.48f, 0.55f), Gloves: new Color(1f, 0.55f, 0.1f), Hair: new Color(0.08f, 0.07f, 0.07f)),
        new("Knight", Skin: new Color(0.9f, 0.7f, 0.56f), Shirt: new Color(0.62f, 0.1f, 0.16f), Trousers: new Color(0.62f, 0.66f, 0.72f),
            Shoes: new Color(0.45f, 0.48f, 0.54f), Gloves: new Color(0.62f, 0.66f, 0.72f), Hair: new Color(0.2f, 0.13f, 0.08f)),
        new("Clown", Skin: new Color(0.98f, 0.96f, 0.94f), Shirt: new Color(1f, 0.85f, 0.1f), Trousers: new Color(0.45f, 0.25f, 0.85f),
            Shoes: new Color(0.95f, 0.15f, 0.2f), Gloves: new Color(0.98f, 0.98f, 0.98f), Hair: new Color(1f, 0.36f, 0.05f)),
        new("Robot", Skin: new Color(0.72f, 0.76f, 0.82f), Shirt: new Color(0.18f, 0.36f, 0.75f), Trousers: new Color(0.3f, 0.33f, 0.4f),
            Shoes: new Color(0.16f, 0.17f, 0.2f), Gloves: new Color(0.2f, 0.85f, 0.95f), Hair: new Color(0.2f, 0.85f, 0.95f)),
        new("Zombie", Skin: new Color(0.56f, 0.74f, 0.44f), Shirt: new Color(0.46f, 0.4f, 0.58f), Trousers: new Color(0.4f, 0.28f, 0.18f),
            Shoes: new Color(0.2f, 0.17f, 0.15f), Gloves: new Color(0.56f, 0.74f, 0.44f), Hair: new Color(0.12f, 0.14f, 0.1f)),
        new("Mummy", Skin: new Color(0.92f, 0.87f, 0.72f), Shirt: new Color(0.86f, 0.8f, 0.64f), Trousers: new Color(0.82f, 0.76f, 0.6f),
            Shoes: new Color(0.62f, 0.55f, 0.4f), Gloves: new Color(0.92f, 0.87f, 0.72f), Hair: new Color(0.8f, 0.74f, 0.58f)),
    ];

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
