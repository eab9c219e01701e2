using Fallwick.Engine.UI;

namespace Game.Fallwick.Shop;

/// <summary>The images of the models' heads that the shop and the HUD show, by resource path.</summary>
public interface IModelHeadImages
{
    /// <summary>The head image at <paramref name="path"/>; a path naming no model fails with <see cref="KeyNotFoundException"/>.</summary>
    Sprite Get(string path);
}
