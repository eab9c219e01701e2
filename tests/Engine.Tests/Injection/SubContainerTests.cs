/*
 * Checks how a child container made by CreateSubContainer shares bindings with its parent: lookups
 * go from child to parent, not the other way. The tests bind on both levels and call Build on the
 * parent only, after the child's bindings are in place, since that call covers the child as well.
 * The nested classes form a small dependency graph, in which the concrete IBuilder that was
 * injected shows which container supplied it.
 */
using Fallwick.Engine.Injection;

namespace Fallwick.Engine.Tests.Injection;

public class SubContainerTests
{
    public interface IBuilder;

    public class AppBuilder : IBuilder;

    public sealed class LevelBuilder : IBuilder;

    public sealed class LevelService;

    public sealed class UsesBuilder(IBuilder builder)
    {
        public IBuilder Builder { get; } = builder;
    }

    public sealed class LevelGame(LevelService service, UsesBuilder user)
    {
        public LevelService Service { get; } = service;

        public UsesBuilder User { get; } = user;
    }

    public sealed class Needy(LevelService service)
    {
        public LevelService Service { get; } = service;
    }

    [Fact]
    public void Sub_container_sees_the_parent_and_the_parent_does_not_see_the_sub_container()
    {
        var parent = new DiContainer();
        parent.Bind<IBuilder>().To<AppBuilder>().AsSingle();
        var child = parent.CreateSubContainer();
        child.Bind<LevelService>().AsSingle();
        parent.Build();

        Assert.IsType<AppBuilder>(child.Resolve<IBuilder>());
        Assert.NotNull(child.Resolve<LevelService>());
        Assert.False(parent.HasBinding<LevelService>());
        // Needy takes a LevelService, which only the child binds, so the parent can't construct
        // it.
        Assert.Throws<InjectionException>(() => parent.Instantiate<Needy>());
    }

    [Fact]
    public void Sub_container_binding_hides_the_parents_own_but_parent_services_keep_theirs()
    {
        var parent = new DiContainer();
        parent.Bind<IBuilder>().To<AppBuilder>().AsSingle();
        parent.Bind<UsesBuilder>().AsSingle();
        var child = parent.CreateSubContainer();
        child.Bind<IBuilder>().To<LevelBuilder>().AsSingle();
        parent.Build();

        Assert.IsType<LevelBuilder>(child.Resolve<IBuilder>());
        // Instantiate constructs the object from the child's view and so injects LevelBuilder.
        // Resolving the same class instead finds the parent's binding, whose dependencies come
        // from the parent, hence AppBuilder on the next assertion.
        Assert.IsType<LevelBuilder>(child.Instantiate<UsesBuilder>().Builder);
        Assert.IsType<AppBuilder>(child.Resolve<UsesBuilder>().Builder);
        // Container, kernel and signal bus resolve to the child's own objects, not to those
        // inherited from the parent.
        Assert.Same(child, child.Resolve<DiContainer>());
        Assert.Same(child.Kernel, child.Resolve<Kernel>());
        Assert.Same(child.SignalBus, child.Resolve<SignalBus>());
    }

    [Fact]
    public void Objects_of_a_sub_container_resolved_during_install_bind_back_into_the_parent()
    {
        var parent = new DiContainer();
        parent.Bind<IBuilder>().To<AppBuilder>().AsSingle();
        parent.Bind<UsesBuilder>().AsSingle();
        var child = parent.CreateSubContainer();
        child.Bind<LevelService>().AsSingle();
        child.Bind<LevelGame>().AsSingle();

        // Resolved before Build has run. LevelService comes from the child and UsesBuilder from
        // the parent, and the finished object is then bound into the parent as an instance.
        var game = child.Resolve<LevelGame>();
        parent.BindInstance(game);
        parent.Build();

        Assert.Same(game, parent.Resolve<LevelGame>());
        Assert.Same(child.Resolve<LevelService>(), parent.Resolve<LevelGame>().Service);
        // Build was called on the parent alone, so this shows that it reaches the child.
        Assert.True(child.IsBuilt);
    }

    [Fact]
    public void Sub_container_build_validates_against_itself_and_its_parents()
    {
        var parent = new DiContainer();
        var child = parent.CreateSubContainer();
        // No level binds LevelService. The fault sits in the child, yet it surfaces from the
        // parent's Build, before anything is resolved.
        child.Bind<Needy>();

        var error = Assert.Throws<InjectionException>(() => parent.Build());

        Assert.Equal("Unable to resolve 'LevelService' while building Needy", error.Message);
    }
}
