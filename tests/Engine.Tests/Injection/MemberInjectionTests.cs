/*
 * Covers what the container fills in when it builds an object or is given one: constructor
 * arguments, marked fields and properties, and marked methods. The nested classes show the rules
 * and record the outcome in members that the tests read afterwards. Built makes a ready container
 * from a binding callback. Constructor arguments are settled first, then members, inherited ones
 * included, and methods last.
 */
using Fallwick.Engine.Injection;

namespace Fallwick.Engine.Tests.Injection;

public class MemberInjectionTests
{
    /// <summary>
    /// Serves both as a binding id and as the value a Fetcher carries, so a test can tell which
    /// binding was used.
    /// </summary>
    public enum Origin
    {
        Local,
        Remote,
    }

    public interface IFetcher
    {
        Origin Origin { get; }
    }

    public sealed class Fetcher(Origin origin) : IFetcher
    {
        public Origin Origin { get; } = origin;
    }

    public sealed class Dependency;

    public sealed class Missing;

    public abstract class Base
    {
        /// <summary>
        /// Private to the base, so reflection on Derived alone does not return it; the injector has
        /// to look at the base type as well.
        /// </summary>
        [Inject]
        private Dependency? baseField = null;

        [Inject]
        private Dependency? BaseProperty { get; set; }

        public Dependency? BaseField => baseField;

        public Dependency? BasePropertyValue => BaseProperty;
    }

    public sealed class Derived : Base
    {
        public readonly List<string> Order = new();

        [Inject]
        public Dependency? Field;

        [Inject]
        private DiContainer? Container { get; set; }

        public DiContainer? SeenContainer => Container;

        [Inject]
        private void Construct(Dependency dependency)
        {
            // Records whether the own and the inherited field were already set when the method
            // ran.
            Order.Add(Field is null || BaseField is null ? "method before members" : "method after members");
        }
    }

    public sealed class Optionals
    {
        [Inject(Optional = true)]
        public Missing? ByFlag;

        [InjectOptional]
        public string Kept { get; set; } = "initial";

        /// <summary>
        /// The Lazy itself is handed over even with nothing bound; only its Value is null.
        /// </summary>
        [Inject(Optional = true)]
        public Lazy<Missing>? LazyMissing;
    }

    public sealed class Constructors
    {
        public Constructors()
        {
            Used = "none";
        }

        public Constructors(Dependency dependency)
        {
            Used = "one";
        }

        /// <summary>
        /// The mark makes this constructor win; with Missing not bound, the declared default null
        /// is used instead of an error.
        /// </summary>
        [Inject]
        public Constructors(Dependency dependency, Missing? missing = null)
        {
            Used = missing is null ? "marked, default" : "marked";
        }

        public string Used { get; }
    }

    public sealed class Widest
    {
        public Widest()
        {
            Parameters = 0;
        }

        /// <summary>
        /// No constructor is marked here, so this one, with two parameters, is chosen over the
        /// empty one.
        /// </summary>
        public Widest(Dependency first, Dependency second)
        {
            Parameters = 2;
        }

        public int Parameters { get; }
    }

    public sealed class Counted
    {
        public Counted(List<int> creations)
        {
            // Each construction adds an entry, so the length of the shared list counts the
            // instances.
            creations.Add(1);
        }
    }

    public sealed class LazyHolder
    {
        [Inject]
        public Lazy<Counted> Counted = null!;
    }

    public sealed class WithIds
    {
        [Inject(Id = Origin.Remote)]
        public IFetcher Remote = null!;

        public WithIds([Inject(Id = Origin.Local)] IFetcher local)
        {
            Local = local;
        }

        public IFetcher Local { get; }
    }

    public sealed class TakesArguments(string first, Dependency dependency, string second)
    {
        [Inject]
        public int Number;

        public string First { get; } = first;

        public string Second { get; } = second;

        public Dependency Dependency { get; } = dependency;
    }

    public sealed class Collections(List<IFetcher> list, IFetcher[] array, IEnumerable<Dependency> none)
    {
        public List<IFetcher> List { get; } = list;

        public IFetcher[] Array { get; } = array;

        public IEnumerable<Dependency> None { get; } = none;
    }

    private static DiContainer Built(Action<DiContainer> bind)
    {
        var container = new DiContainer();
        bind(container);
        container.Build();
        return container;
    }

    [Fact]
    public void Members_of_any_visibility_are_filled_base_first_and_methods_run_last()
    {
        var container = Built(c => c.Bind<Dependency>().AsSingle());

        var derived = container.Instantiate<Derived>();

        Assert.NotNull(derived.BaseField);
        Assert.NotNull(derived.BasePropertyValue);
        Assert.NotNull(derived.Field);
        Assert.Same(container, derived.SeenContainer);
        Assert.Equal(["method after members"], derived.Order);
    }

    [Fact]
    public void Inject_fills_an_existing_object_and_InjectAll_fills_each()
    {
        var container = Built(c => c.Bind<Dependency>().AsSingle());
        // Made with new, so they have no dependencies until the container fills them.
        var targets = new[] { new Derived(), new Derived() };

        container.InjectAll(targets);

        Assert.All(targets, t => Assert.Same(container.Resolve<Dependency>(), t.Field));
    }

    [Fact]
    public void Optional_members_stay_as_they_were_when_nothing_is_bound()
    {
        var optionals = Built(_ => { }).Instantiate<Optionals>();

        Assert.Null(optionals.ByFlag);
        // No string is bound, and an optional member is then not overwritten, so the initial value
        // survives.
        Assert.Equal("initial", optionals.Kept);
        Assert.NotNull(optionals.LazyMissing);
        Assert.Null(optionals.LazyMissing!.Value);
    }

    [Fact]
    public void Constructor_is_the_marked_one_else_the_widest_public_one()
    {
        var container = Built(c => c.Bind<Dependency>());

        Assert.Equal("marked, default", container.Instantiate<Constructors>().Used);
        Assert.Equal(2, container.Instantiate<Widest>().Parameters);
    }

    [Fact]
    public void Lazy_member_resolves_on_first_value_only()
    {
        var creations = new List<int>();
        var container = Built(c =>
        {
            // The instance binding supplies this very list to Counted, although a List parameter
            // can also be filled from separate bindings.
            c.BindInstance(creations);
            c.Bind<Counted>().AsSingle();
        });

        var holder = container.Instantiate<LazyHolder>();
        // Neither Build nor filling the holder has constructed Counted.
        Assert.Empty(creations);

        // The first Value creates the single and the second returns it, so one entry is recorded.
        Assert.Same(holder.Counted.Value, holder.Counted.Value);
        Assert.Single(creations);
    }

    [Fact]
    public void Ids_select_their_binding_and_a_plain_request_ignores_bindings_with_ids()
    {
        var container = Built(c =>
        {
            c.Bind<IFetcher>().WithId(Origin.Remote).FromInstance(new Fetcher(Origin.Remote));
            c.Bind<IFetcher>().WithId(Origin.Local).FromInstance(new Fetcher(Origin.Local));
        });

        var withIds = container.Instantiate<WithIds>();

        Assert.Equal(Origin.Remote, withIds.Remote.Origin);
        Assert.Equal(Origin.Local, withIds.Local.Origin);
        Assert.Equal(Origin.Remote, container.ResolveId<IFetcher>(Origin.Remote).Origin);
        // Both bindings carry ids, so a request without one finds none.
        Assert.False(container.HasBinding<IFetcher>());
    }

    [Fact]
    public void Extra_arguments_go_once_each_to_the_first_fitting_dependency_and_the_rest_are_ignored()
    {
        var container = Built(c => c.Bind<Dependency>().AsSingle());
        var given = new Dependency();

        // Here first takes "a", dependency takes given ahead of the container's single, second
        // takes "b" because "a" is spent, and Number takes 7. The values 3.5, null and "unused"
        // fit nothing that is left and are ignored.
        var made = container.Instantiate<TakesArguments>("a", 7, given, "b", 3.5, null, "unused");

        Assert.Equal("a", made.First);
        Assert.Equal("b", made.Second);
        Assert.Same(given, made.Dependency);
        Assert.Equal(7, made.Number);
    }

    [Fact]
    public void Extra_arguments_fall_back_to_the_container_for_what_they_do_not_cover()
    {
        var container = Built(c =>
        {
            c.Bind<Dependency>().AsSingle();
            c.BindInstance(5);
            c.BindInstance("bound");
        });

        // The one string goes to first; second then gets the bound string, Number the bound 5, and
        // the Dependency comes from its binding.
        var made = container.Instantiate<TakesArguments>("given");

        Assert.Equal("given", made.First);
        Assert.Equal("bound", made.Second);
        Assert.Equal(5, made.Number);
    }

    [Fact]
    public void Collections_receive_every_binding_in_order_or_an_empty_one()
    {
        var container = Built(c =>
        {
            c.Bind<IFetcher>().FromInstance(new Fetcher(Origin.Local));
            c.Bind<IFetcher>().FromInstance(new Fetcher(Origin.Remote));
        });

        var collections = container.Instantiate<Collections>();

        Assert.Equal([Origin.Local, Origin.Remote], collections.List.Select(f => f.Origin));
        Assert.Equal(2, collections.Array.Length);
        // Dependency has no binding here; a collection request answers that with an empty
        // sequence, not with an error.
        Assert.Empty(collections.None);
    }
}
