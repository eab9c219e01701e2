/*
 * Covers how bindings turn into instances: scope, shared singles, method and instance sources,
 * lookup helpers and the moment a container closes. The tests declare bindings on a new
 * DiContainer, call Build, and then compare by reference what it hands out. The order matters,
 * since Build ends the binding phase.
 */
using Fallwick.Engine.Injection;

namespace Fallwick.Engine.Tests.Injection;

public class ContainerBindingTests
{
    public interface IService;

    public interface IOther;

    public sealed class Service : IService, IOther;

    public sealed class Plain;

    public sealed class Needs(IService service)
    {
        public IService Service { get; } = service;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Single_shares_one_instance_and_transient_makes_new_ones(bool single)
    {
        var container = new DiContainer();
        var binding = container.Bind<IService>().To<Service>();
        if (single)
        {
            binding.AsSingle();
        }
        else
        {
            binding.AsTransient();
        }

        container.Build();

        var first = container.Resolve<IService>();
        Assert.Equal(single, ReferenceEquals(first, container.Resolve<IService>()));
        // Needs is not bound; Instantiate builds it and takes its constructor argument from the
        // container, so the scope must hold for injected values as well as for Resolve.
        Assert.Equal(single, ReferenceEquals(first, container.Instantiate<Needs>().Service));
    }

    [Fact]
    public void Single_instance_is_shared_by_every_binding_and_contract_of_its_implementation()
    {
        var container = new DiContainer();
        container.BindInterfacesAndSelfTo<Service>().AsSingle();
        // A second binding with its own id but the same implementation type: the single belongs to
        // the implementation, not to the binding, so no other Service is made.
        container.Bind<IService>().WithId("again").To<Service>().AsSingle();
        container.Build();

        var service = container.Resolve<Service>();
        Assert.Same(service, container.Resolve<IService>());
        Assert.Same(service, container.Resolve<IOther>());
        Assert.Same(service, container.ResolveId<IService>("again"));
    }

    [Fact]
    public void Binding_without_scope_is_transient_and_without_To_builds_each_contract_as_itself()
    {
        var container = new DiContainer();
        // Neither To nor a scope is given, so Plain is built as Plain and Service as Service, anew
        // for each request.
        container.Bind(typeof(Plain), typeof(Service));
        container.Build();

        Assert.NotSame(container.Resolve<Plain>(), container.Resolve<Plain>());
        Assert.IsType<Service>(container.Resolve<Service>());
    }

    [Fact]
    public void FromMethod_runs_per_request_or_once_when_single_and_gets_the_owning_container()
    {
        var container = new DiContainer();
        var calls = 0;
        DiContainer? seen = null;
        container.Bind<Plain>().FromMethod(context =>
        {
            calls++;
            seen = context.Container;
            return new Plain();
        });
        container.Bind<IService>().FromMethod(_ => new Service()).AsSingle();
        container.Build();
        // The sub-container has no bindings of its own, so its requests go up to the parent, whose
        // bindings and singles serve them.
        var child = container.CreateSubContainer();

        child.Resolve<Plain>();
        container.Resolve<Plain>();
        // One call for the child's request and one for the parent's, since the binding has no
        // scope.
        Assert.Equal(2, calls);
        Assert.Same(container, seen);
        Assert.Same(container.Resolve<IService>(), child.Resolve<IService>());
    }

    [Fact]
    public void FromInstance_hands_out_the_instance_and_rejects_one_that_misses_a_contract()
    {
        var container = new DiContainer();
        var service = new Service();
        container.BindInstance<IService>(service);
        // The id keeps these bindings apart from the plain one above, so a request for IService
        // without an id still finds one candidate.
        container.BindInterfacesTo<Service>().FromInstance(service).WithId(1);

        container.Build();
        var other = new DiContainer();
        // Mismatched types are refused by the binding call itself; Build is not called on this
        // container.
        Assert.Throws<InjectionException>(() => other.Bind(typeof(Plain)).FromInstance(service));
        Assert.Throws<InjectionException>(() => other.Bind<IService>().To(typeof(Plain)));

        Assert.Same(service, container.Resolve<IService>());
        Assert.Same(service, container.ResolveId<IOther>(1));
    }

    [Fact]
    public void Resolution_helpers_report_what_is_bound()
    {
        var container = new DiContainer();
        container.Bind<IService>().To<Service>().AsSingle();
        container.Bind<IOther>().To<Service>();
        container.Bind<IOther>().To<Service>();
        container.Build();

        Assert.True(container.HasBinding<IService>());
        Assert.False(container.HasBinding<Plain>());
        Assert.Null(container.TryResolve<Plain>());
        // The container and its signal bus can be resolved with no binding declared for them.
        Assert.Same(container, container.Resolve<DiContainer>());
        Assert.Same(container.SignalBus, container.Resolve<SignalBus>());
        Assert.Equal(2, container.ResolveAll<IOther>().Count);
        Assert.Empty(container.ResolveAll<Plain>());

        // Two bindings fit, so a request for one value throws, whereas ResolveAll above returned
        // both.
        var ambiguous = Assert.Throws<InjectionException>(() => container.Resolve<IOther>());
        Assert.Contains("multiple bindings for 'IOther'", ambiguous.Message);
    }

    [Fact]
    public void Container_is_open_until_built_and_closed_after()
    {
        var container = new DiContainer();
        container.Bind<Plain>();
        container.DeclareSignal<Plain>();
        container.Build();

        Assert.Throws<InjectionException>(() => container.Bind<Service>());
        Assert.Throws<InjectionException>(() => container.DeclareSignal<Service>());
        Assert.Throws<InjectionException>(() => container.Build());
    }
}
