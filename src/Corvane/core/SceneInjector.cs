using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Corvane.Core;

/// <summary>
/// The first object of a scene that the application container serves: when the scene wakes it injects every
/// component of the scene, before they wake themselves.
/// </summary>
public sealed class SceneInjector : Component
{
    protected override void Awake() => InjectScene(Engine.RequireFeature<DiContainer>(), gameObject.scene, this);

    /// <summary>Injects every component of <paramref name="scene"/> but its transforms and <paramref name="injector"/> itself.</summary>
    public static void InjectScene(DiContainer container, Scene scene, Component injector)
    {
        foreach (var component in scene.FindAll<Component>())
            if (component is not Transform && !ReferenceEquals(component, injector))
                container.Inject(component);
    }
}
