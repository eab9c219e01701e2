namespace Fallwick.Engine.Injection;

/// <summary>
/// Creates scene components for <c>FromNewComponentOnNewGameObject</c> bindings; the engine binds its implementation
/// in the application container.
/// </summary>
public interface IComponentFactory
{
    /// <summary>
    /// Adds a new component of <paramref name="componentType"/> to a new scene object and returns it. The implementation
    /// calls <paramref name="inject"/> with the component once, before the component wakes, so that its injected members
    /// are there in <c>Awake</c>; a component it never passed to <paramref name="inject"/> is injected when it returns.
    /// </summary>
    object CreateComponent(Type componentType, Action<object> inject);
}
