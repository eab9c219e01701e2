/*
 * Checks how the container makes components through a bound IComponentFactory. The container asks
 * the factory for the component and hands it an inject callback; the factory may call it before
 * its own wake step or leave it alone, and the component must end up injected either way. Without
 * a factory the build must fail.
 */
using Fallwick.Engine.Injection;

namespace Fallwick.Engine.Tests.Injection;

public class ComponentBindingTests
{
    public sealed class Dependency;

    public sealed class RoutineHost
    {
        [Inject]
        public Dependency Dependency = null!;

        public bool WasInjectedAtWake { get; set; }
    }

    /// <summary>Stands in for the engine: creates the component, injects it, then "wakes" it.</summary>
    private sealed class WakingFactory(bool injects) : IComponentFactory
    {
        public List<Type> Created { get; } = new();

        public object CreateComponent(Type componentType, Action<object> inject)
        {
            Created.Add(componentType);
            var component = (RoutineHost)Activator.CreateInstance(componentType)!;
            if (injects)
            {
                inject(component);
            }

            // Read before returning, so it tells injection by the callback from injection that the
            // container does afterwards.
            component.WasInjectedAtWake = component.Dependency is not null;
            return component;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Component_binding_creates_through_the_factory_and_is_injected_once(bool factoryInjects)
    {
        var factory = new WakingFactory(factoryInjects);
        var container = new DiContainer();
        container.BindInstance<IComponentFactory>(factory);
        container.Bind<Dependency>().AsSingle();
        container.Bind<RoutineHost>().FromNewComponentOnNewGameObject().AsSingle().NonLazy();

        container.Build();
        var host = container.Resolve<RoutineHost>();

        // One entry even after Resolve: AsSingle keeps the component, so the factory is not asked
        // again.
        Assert.Equal([typeof(RoutineHost)], factory.Created);
        // With factoryInjects false the dependency was still null at wake, so only the container
        // can have set it.
        Assert.Same(container.Resolve<Dependency>(), host.Dependency);
        Assert.Equal(factoryInjects, host.WasInjectedAtWake);
    }

    [Fact]
    public void Component_binding_without_a_factory_fails_the_build()
    {
        var container = new DiContainer();
        container.Bind<RoutineHost>().FromNewComponentOnNewGameObject();

        var error = Assert.Throws<InjectionException>(() => container.Build());

        Assert.Equal("Unable to resolve 'IComponentFactory' while building RoutineHost", error.Message);
    }
}
