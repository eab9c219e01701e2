using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Corvane.Core;

/// <summary>
/// The first object of a scene that the application container serves: when the scene wakes it injects every
/// component of the scene, before they wake themselves.
/// </summary>
public sealed class SceneInjector : Component
{
    protected override void Awake()
    {
        var container = Engine.RequireFeature<DiContainer>();
        foreach (var component in gameObject.scene.FindAll<Component>())
            if (component is not Transform && !ReferenceEquals(component, this))
                container.Inject(component);
    }
}
