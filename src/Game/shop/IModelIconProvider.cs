using Fallwick.Engine.UI;

namespace Game.Fallwick.Shop;

public interface IModelIconProvider
{
    /// <summary>The image of the head of the model <paramref name="id"/>; an id missing from the catalogue fails.</summary>
    Sprite GetIcon(string id);
}
