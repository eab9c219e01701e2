/*
 * Pins down what the container reports when objects cannot be made: missing bindings, contracts
 * that cannot be built, cycles and constructors that throw. The nested types form small dependency
 * graphs, such as Baz to Bar to IFoo, which the tests bind and then build or resolve. Build
 * reports missing bindings, while cycles and constructor failures surface on Resolve. Cycles
 * through members of singles or through Lazy are allowed.
 */
using Fallwick.Engine.Injection;

namespace Fallwick.Engine.Tests.Injection;

public class InjectionErrorTests
{
    public interface IFoo;

    public sealed class Bar(IFoo foo)
    {
        public IFoo Foo { get; } = foo;
    }

    public sealed class Baz(Bar bar)
    {
        public Bar Bar { get; } = bar;
    }

    public sealed class A(B b)
    {
        public B B { get; } = b;
    }

    public sealed class B(A a)
    {
        public A A { get; } = a;
    }

    public sealed class MemberA
    {
        [Inject]
        public MemberB B = null!;
    }

    public sealed class MemberB
    {
        [Inject]
        public MemberA A = null!;
    }

    public sealed class LazyA(Lazy<LazyB> b)
    {
        public Lazy<LazyB> B { get; } = b;
    }

    public sealed class LazyB(LazyA a)
    {
        public LazyA A { get; } = a;
    }

    public sealed class Throws
    {
        public Throws()
        {
            throw new InvalidOperationException("from the constructor");
        }
    }

    [Fact]
    public void Missing_binding_names_the_type_and_the_chain_at_build()
    {
        var container = new DiContainer();
        container.Bind<Baz>().AsSingle();
        container.Bind<Bar>();

        var error = Assert.Throws<InjectionException>(() => container.Build());

        // The chain starts at the type whose dependency is missing and goes outwards: Bar needs
        // IFoo and Baz needs Bar.
        Assert.Equal("Unable to resolve 'IFoo' while building Bar <- Baz", error.Message);
    }

    [Fact]
    public void Missing_binding_names_the_chain_when_resolved_before_build_and_the_id_when_there_is_one()
    {
        var container = new DiContainer();
        container.Bind<Bar>();

        // Baz is not bound here; Instantiate still puts it into the chain, and no Build is needed
        // for the check.
        Assert.Equal(
            "Unable to resolve 'IFoo' while building Bar <- Baz",
            Assert.Throws<InjectionException>(() => container.Instantiate<Baz>()).Message);
        Assert.Equal(
            "Unable to resolve 'IFoo' with id 'Remote'",
            Assert.Throws<InjectionException>(() => container.ResolveId<IFoo>("Remote")).Message);
    }

    [Fact]
    public void Interface_bound_without_implementation_fails_the_build()
    {
        var container = new DiContainer();
        // With no To the interface counts as its own implementation, and an interface cannot be
        // constructed.
        container.Bind<IFoo>();

        var error = Assert.Throws<InjectionException>(() => container.Build());

        Assert.StartsWith("Cannot create 'IFoo'", error.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Constructor_cycle_is_reported_not_overflowed(bool single)
    {
        var container = new DiContainer();
        var a = container.Bind<A>();
        var b = container.Bind<B>();
        if (single)
        {
            a.AsSingle();
            b.AsSingle();
        }

        // Build lets the cycle pass; it is found while resolving, and the message starts with the
        // type that was asked for.
        container.Build();

        Assert.Equal("Circular dependency: A -> B -> A", Assert.Throws<InjectionException>(() => container.Resolve<A>()).Message);
        Assert.Equal("Circular dependency: B -> A -> B", Assert.Throws<InjectionException>(() => container.Resolve<B>()).Message);
    }

    [Fact]
    public void Single_instances_may_refer_to_each_other_through_members_but_transients_may_not()
    {
        var singles = new DiContainer();
        singles.Bind<MemberA>().AsSingle();
        singles.Bind<MemberB>().AsSingle();
        singles.Build();

        var a = singles.Resolve<MemberA>();
        // The A inside B must be the very object being resolved; with transients each request
        // would need another new A, without end.
        Assert.Same(a, a.B.A);

        var transients = new DiContainer();
        transients.Bind<MemberA>();
        transients.Bind<MemberB>();
        transients.Build();

        Assert.Equal(
            "Circular dependency: MemberA -> MemberB -> MemberA",
            Assert.Throws<InjectionException>(() => transients.Resolve<MemberA>()).Message);
    }

    [Fact]
    public void Lazy_dependency_breaks_a_cycle()
    {
        var container = new DiContainer();
        container.Bind<LazyA>().AsSingle();
        container.Bind<LazyB>().AsSingle();
        container.Build();

        var a = container.Resolve<LazyA>();

        // LazyB is made only when Value is read, and by then LazyA is complete and kept as the
        // single.
        Assert.Same(a, a.B.Value.A);
    }

    [Fact]
    public void Constructor_failure_comes_through_unwrapped_and_leaves_no_half_made_single()
    {
        var container = new DiContainer();
        container.Bind<Throws>().AsSingle();
        container.Build();

        // Assert.Throws wants the exact type, so a reflection wrapper such as
        // TargetInvocationException would fail here.
        Assert.Equal("from the constructor", Assert.Throws<InvalidOperationException>(() => container.Resolve<Throws>()).Message);
        // The second request must run the constructor again; a kept half-made instance would be
        // returned without an exception.
        Assert.Throws<InvalidOperationException>(() => container.Resolve<Throws>());
    }
}
