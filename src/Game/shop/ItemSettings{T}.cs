using Fallwick.Engine.Core;

namespace Game.Fallwick.Shop;

/// <summary>A catalogue of items, looked up by id.</summary>
public abstract class ItemSettings<T>
    where T : Component
{
    public List<Item<T>> items = new();

    public bool HasItem(string id) => items.Exists(item => item.id == id);

    /// <summary>The first item with the id; an id missing from the catalogue fails with <see cref="KeyNotFoundException"/>.</summary>
    public Item<T> GetItem(string id) =>
        items.Find(item => item.id == id)
        ?? throw new KeyNotFoundException("The catalogue " + GetType().Name + " has no item \"" + id + "\".");

    public string GetTemplate(string id) => GetItem(id).template;

    public string GetPreviewModel(string id) => GetItem(id).previewModel;

    public string GetPreviewName(string id) => GetItem(id).previewName;

    public string GetModelIcon(string id) => GetItem(id).modelHeadIcon;
}
