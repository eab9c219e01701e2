using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Game.Fallwick.Character;

namespace Game.Fallwick.Content.Characters;

/// <summary>Puts the character templates into the engine when the container is built, so the first level finds its player.</summary>
public sealed class CharacterContent : IInitializable
{
    private readonly GameEngine engine;
    private readonly PlayerInteractionSettings settings;

    public CharacterContent(GameEngine engine, PlayerInteractionSettings settings)
    {
        this.engine = engine;
        this.settings = settings;
    }

    public void Initialize() => CharacterTemplates.RegisterAll(engine.Templates, settings);
}
