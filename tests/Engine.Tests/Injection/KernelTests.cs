/*
 * Checks the order in which a container's kernel drives its services through creation, start,
 * ticks and disposal. The services write their events into one shared Journal, bound as an
 * instance, and the tests compare it with the expected sequence. Build creates and initialises the
 * services, the test ticks the kernel by hand, and disposing the container disposes them. A
 * sub-container's kernel can take a place in the parent's order.
 */
using Fallwick.Engine.Injection;

namespace Fallwick.Engine.Tests.Injection;

public class KernelTests
{
    public sealed class Journal : List<string>;

    public abstract class Service(Journal journal) : IInitializable, ITickable, IFixedTickable, ILateTickable, IDisposable
    {
        protected Journal Journal { get; } = journal;

        /// <summary>
        /// Taken from the runtime type, so First and Second write their own names through the
        /// shared methods.
        /// </summary>
        private string Name => GetType().Name;

        public void Initialize() => Journal.Add("init " + Name);

        public void Tick() => Journal.Add("tick " + Name);

        public void FixedTick() => Journal.Add("fixed " + Name);

        public void LateTick() => Journal.Add("late " + Name);

        public virtual void Dispose() => Journal.Add("dispose " + Name);
    }

    public sealed class First : Service
    {
        public First(Journal journal)
            : base(journal)
        {
            // Runs before Initialize, which lets the journal show that creation and initialisation
            // are separate passes.
            journal.Add("create First");
        }
    }

    public sealed class Second : Service
    {
        public Second(Journal journal)
            : base(journal)
        {
            journal.Add("create Second");
        }
    }

    public sealed class Sub(Journal journal) : Service(journal);

    public sealed class FailsToDispose(Journal journal) : Service(journal)
    {
        public override void Dispose() => throw new InvalidOperationException("dispose failed");
    }

    [Fact]
    public void Services_are_all_created_then_initialised_in_binding_order_and_disposed_in_reverse()
    {
        var journal = new Journal();
        var container = new DiContainer();
        container.BindInstance(journal);
        // Second is bound before First, so an order by name or declaration would not match the
        // expected journal.
        container.BindInterfacesTo<Second>().AsSingle();
        container.BindInterfacesAndSelfTo<First>().AsSingle();

        container.Build();
        container.Kernel.Tick();
        container.Kernel.FixedTick();
        container.Kernel.LateTick();
        container.Dispose();

        Assert.Equal(
            [
                "create Second", "create First", "init Second", "init First", "tick Second", "tick First",
                "fixed Second", "fixed First", "late Second", "late First", "dispose First", "dispose Second",
            ],
            journal);
    }

    [Fact]
    public void Sub_kernel_bound_into_the_parent_runs_in_its_binding_place()
    {
        var journal = new Journal();
        var parent = new DiContainer();
        parent.BindInstance(journal);
        parent.BindInterfacesTo<First>().AsSingle();
        var child = parent.CreateSubContainer();
        child.BindInterfacesTo<Sub>().AsSingle();
        // Takes the slot between First and Second: initialising and ticking reach Sub there, and
        // disposal passes it in reverse. The test drives only the parent.
        parent.BindSubKernel(child);
        parent.BindInterfacesTo<Second>().AsSingle();

        parent.Build();
        parent.Kernel.Tick();
        parent.Dispose();

        Assert.Equal(
            [
                "create First", "create Second", "init First", "init Sub", "init Second", "tick First", "tick Sub",
                "tick Second", "dispose Second", "dispose Sub", "dispose First",
            ],
            journal.Where(line => !line.StartsWith("create Sub", StringComparison.Ordinal)));
    }

    [Fact]
    public void Kernel_runs_each_phase_once_and_only_while_running()
    {
        var journal = new Journal();
        var container = new DiContainer();
        container.BindInstance(journal);
        container.BindInterfacesTo<First>().AsSingle();

        // Not built yet, so nothing ticks.
        container.Kernel.Tick();
        container.Build();
        // Build has already initialised the services, so this adds no second init line.
        container.Kernel.Initialize();
        container.Dispose();
        // After disposal neither a tick nor another Dispose has an effect.
        container.Kernel.Tick();
        container.Dispose();

        Assert.Equal(["create First", "init First", "dispose First"], journal);
    }

    [Fact]
    public void A_failing_dispose_does_not_keep_the_others_from_being_disposed()
    {
        var journal = new Journal();
        var container = new DiContainer();
        container.BindInstance(journal);
        container.BindInterfacesTo<First>().AsSingle();
        // Bound last and therefore disposed first, so First is still waiting when the exception is
        // thrown.
        container.BindInterfacesTo<FailsToDispose>().AsSingle();
        container.Build();

        var error = Assert.Throws<AggregateException>(container.Dispose);

        // The failure arrives inside an AggregateException, here with one inner exception.
        Assert.Equal("dispose failed", Assert.Single(error.InnerExceptions).Message);
        Assert.Contains("dispose First", journal);
    }
}
