using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Injection;

/// <summary>Instantiating templates through a container injects every component of the new tree before it wakes.</summary>
public static class TemplateInstantiation
{
    public static GameObject InstantiateTemplate(this DiContainer container, GameEngine engine, string path, Transform? parent = null,
        Vector3? position = null, Quaternion? rotation = null, params object?[] extraArgs) =>
        engine.Templates.Instantiate(path, parent, position, rotation, root =>
        {
            foreach (var component in root.AllComponentsInTree())
                if (component is not Transform)
                    container.Inject(component, extraArgs);
        });
}
