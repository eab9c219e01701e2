using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Shop;

/// <summary>The one way the shop's factories copy a template: under a parent, every component injected before it wakes.</summary>
internal static class ShopTemplates
{
    public static T Copy<T>(DiContainer container, GameEngine engine, string path, Transform parent)
        where T : Component
    {
        var copy = container.InstantiateTemplate(engine, path, parent);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"The shop template \"{path}\" has no {typeof(T).Name} at its root.");
    }
}
