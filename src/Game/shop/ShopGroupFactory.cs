using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Shop;

/// <summary>Copies the group view template of <see cref="ShopTemplateSettings"/>, injected from the container.</summary>
public sealed class ShopGroupFactory(DiContainer container, GameEngine engine, ShopTemplateSettings templates)
{
    /// <exception cref="InvalidOperationException">The template has no <see cref="GroupView"/> at its root.</exception>
    public GroupView Create(Transform parent) => ShopTemplates.Copy<GroupView>(container, engine, templates.group, parent);
}
