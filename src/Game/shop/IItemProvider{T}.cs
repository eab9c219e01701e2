using Fallwick.Engine.Core;

namespace Game.Fallwick.Shop;

/// <summary>The worn item of a kind and the catalogue's templates. Templates are resource paths.</summary>
public interface IItemProvider<T>
    where T : Component
{
    string CurrentId { get; }

    /// <summary>The template of <see cref="CurrentId"/>.</summary>
    string CurrentTemplate { get; }

    /// <summary>The template of <paramref name="id"/>; an id missing from the catalogue fails with <see cref="KeyNotFoundException"/>.</summary>
    string GetTemplate(string id);

    /// <summary>False, with no template, for an id missing from the catalogue.</summary>
    bool TryGetTemplate(string id, out string template);

    /// <summary>The preview template of <paramref name="id"/>; an id missing from the catalogue fails with <see cref="KeyNotFoundException"/>.</summary>
    string GetPreviewModel(string id);

    /// <summary>Wears <paramref name="id"/> when it is owned; otherwise warns and changes nothing.</summary>
    void SwitchTo(string id);
}
