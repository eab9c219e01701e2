using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Character;

/// <summary>
/// Makes the player's character from a character template and gives it the model the player wears (which model that
/// is, the model choice says); the model is named by its catalogue id.
/// </summary>
public sealed class CharacterFactory(DiContainer container, GameEngine engine, IPlayerModelChoice models)
{
    /// <summary>The character from <paramref name="template"/> (a new, injected instance) wearing its model, animated and not started.</summary>
    public CharacterView Create(string template)
    {
        // The character lives with its area, which may outlast the level attempt that spawned it.
        using var outside = Lifetime.Suspend();
        var character = container.InstantiateTemplate(engine, template).GetComponent<CharacterView>()
            ?? throw new InvalidOperationException($"The template \"{template}\" has no {nameof(CharacterView)} at its root.");
        var modelId = models.ModelId();
        var modelTemplate = models.TemplateOf(modelId);
        var model = container.InstantiateTemplate(engine, modelTemplate, character.Animator.transform).GetComponent<CharacterModel>()
            ?? throw new InvalidOperationException($"The template \"{modelTemplate}\" has no {nameof(CharacterModel)} at its root.");
        // The character reports the catalogue's name of what it wears, which the HUD and the shop look its head up by.
        model.CharacterModelName = modelId;
        character.SetModel(model);
        return character;
    }

    /// <summary>The template of the model the character is given now: the promoted one while a promotion runs and its model is not owned; otherwise the worn model's.</summary>
    public string ModelTemplate() => models.TemplateOf(models.ModelId());
}
