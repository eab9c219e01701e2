using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Shop;

/// <summary>Copies the tab templates of <see cref="ShopTemplateSettings"/>: a real tab injected from the container, a filler tab as it is.</summary>
public sealed class ShopTabFactory(DiContainer container, GameEngine engine, ShopTemplateSettings templates)
{
    /// <exception cref="InvalidOperationException">The template has no <see cref="GroupTab"/> at its root.</exception>
    public GroupTab Create(Transform parent) => ShopTemplates.Copy<GroupTab>(container, engine, templates.tab, parent);

    public GameObject CreateDummy(Transform parent) => engine.Templates.Instantiate(templates.dummyTab, parent);
}
