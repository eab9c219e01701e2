namespace Game.Fallwick.Character;

/// <summary>Which model the player's character wears, named by its catalogue id, and the template each model is built from.</summary>
public interface IPlayerModelChoice
{
    /// <summary>The catalogue id of the model the player's character wears now.</summary>
    string ModelId();

    /// <summary>The template the model <paramref name="modelId"/> is built from.</summary>
    string TemplateOf(string modelId);
}
