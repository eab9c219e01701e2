using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Injection;

/// <summary>Instantiating templates through a container injects every component of the new tree before it wakes.</summary>
public static class TemplateInstantiation
{
    public static GameObject InstantiateTemplate(this DiContainer container, GameEngine engine, string path, Transform? parent = null,
        Vector3? position = null, Quaternion? rotation = null, params object?[] extraArgs) =>
        engine.Templates.Instantiate(path, parent, position, rotation, root => container.InjectTree(root, extraArgs));

    /// <summary>
    /// Injects every component of the tree under <paramref name="root"/> (its transforms excepted); used on a tree that
    /// has not woken yet, inside a template's before-awake step.
    /// </summary>
    /// <exception cref="InjectionException">A component's dependency cannot be resolved.</exception>
    public static void InjectTree(this DiContainer container, GameObject root, params object?[] extraArgs)
    {
        foreach (var component in root.AllComponentsInTree())
            if (component is not Transform)
                container.Inject(component, extraArgs);
    }
}
