using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Shop;

/// <summary>
/// Copies the cell templates of <see cref="ShopTemplateSettings"/>: a cell injected from the container, its buy button
/// with it, and a filler cell as it is.
/// </summary>
public sealed class ShopItemFactory(DiContainer container, GameEngine engine, ShopTemplateSettings templates)
{
    /// <exception cref="InvalidOperationException">The template has no <see cref="ShopItemView"/> at its root.</exception>
    public ShopItemView Create(Transform parent) => ShopTemplates.Copy<ShopItemView>(container, engine, templates.item, parent);

    public GameObject CreateDummy(Transform parent) => engine.Templates.Instantiate(templates.dummyItem, parent);
}
