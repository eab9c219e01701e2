using Fallwick.Engine.Core;

namespace Fallwick.Engine.Injection;

/// <summary>Creates bound components on new scene objects, injected before they wake.</summary>
public sealed class SceneComponentFactory(GameEngine engine) : IComponentFactory
{
    public object CreateComponent(Type componentType, Action<object> inject)
    {
        var go = new GameObject(engine, componentType.Name);
        go.SetActive(false);
        var component = go.AddComponent(componentType);
        inject(component);
        go.SetActive(true);
        return component;
    }
}
