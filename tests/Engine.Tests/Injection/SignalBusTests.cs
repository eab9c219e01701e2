/*
 * Checks how the signal bus of a DiContainer delivers and refuses signals. WithSignals declares
 * the given types on a new container, and a test then subscribes handlers on that container's bus,
 * fires, and compares what the handlers recorded in a list or counter. Declaring comes first,
 * because subscribing to or firing an undeclared type throws. The nested types give one signal
 * with two interfaces, one with a payload and one that stays undeclared.
 */
using Fallwick.Engine.Injection;

namespace Fallwick.Engine.Tests.Injection;

public class SignalBusTests
{
    public interface ILevelStarted;

    public interface ITracked;

    public sealed class FallLevelStarted : ILevelStarted, ITracked;

    public sealed class BoneBroken
    {
        public int Bone { get; init; }
    }

    public sealed class Undeclared;

    /// <summary>
    /// Only the types passed in are declared, so a test makes a signal undeclared simply by leaving
    /// it out of the arguments.
    /// </summary>
    private static DiContainer WithSignals(params Type[] signals)
    {
        var container = new DiContainer();
        foreach (var signal in signals)
        {
            container.DeclareSignal(signal);
        }

        return container;
    }

    [Fact]
    public void Abstract_fire_reaches_the_concrete_type_first_then_each_interface()
    {
        var bus = WithSignals(typeof(FallLevelStarted), typeof(ILevelStarted), typeof(ITracked)).SignalBus;
        var order = new List<string>();
        // The handlers subscribe in the reverse of the expected delivery order, so subscription
        // order alone can't produce the expected list.
        bus.Subscribe<ITracked>(() => order.Add("tracked"));
        bus.Subscribe<ILevelStarted>(() => order.Add("level"));
        bus.Subscribe<FallLevelStarted>(() => order.Add("fall"));

        bus.AbstractFire(new FallLevelStarted());
        // A plain Fire stops at the concrete type: it adds one more "fall" and no "level" or
        // "tracked".
        bus.Fire<FallLevelStarted>();

        Assert.Equal(["fall", "level", "tracked", "fall"], order);
    }

    [Fact]
    public void Firing_an_undeclared_type_throws_the_exact_text_and_delivers_nothing()
    {
        // ITracked is left out although FallLevelStarted implements it. AbstractFire must
        // therefore fail on that interface, and the zero count at the end shows that the declared
        // concrete handler was not called before the failure.
        var bus = WithSignals(typeof(FallLevelStarted), typeof(ILevelStarted)).SignalBus;
        var delivered = 0;
        bus.Subscribe<FallLevelStarted>(() => delivered++);

        Assert.Equal(
            $"Fired undeclared signal '{typeof(Undeclared)}'!",
            Assert.Throws<InjectionException>(() => bus.Fire(new Undeclared())).Message);
        Assert.Equal(
            $"Fired undeclared signal '{typeof(ITracked)}'!",
            Assert.Throws<InjectionException>(() => bus.AbstractFire(new FallLevelStarted())).Message);
        Assert.Equal(0, delivered);
    }

    [Fact]
    public void Declarations_are_looked_up_through_the_parents_but_never_downwards()
    {
        var parent = WithSignals(typeof(ILevelStarted), typeof(ITracked));
        var child = parent.CreateSubContainer();
        // The interfaces are declared on the parent and the concrete type on the child alone.
        // Firing from the child needs both levels, while the parent must not learn of
        // FallLevelStarted.
        child.DeclareSignal<FallLevelStarted>();
        var received = new List<string>();
        child.SignalBus.Subscribe<ILevelStarted>(() => received.Add("child on parent's declaration"));
        parent.SignalBus.Subscribe<ILevelStarted>(() => received.Add("parent"));

        // ILevelStarted is declared on the parent, so a subscription made through either bus
        // receives it, here in the order they subscribed.
        child.SignalBus.AbstractFire(new FallLevelStarted());

        Assert.Same(parent.SignalBus, child.SignalBus.ParentBus);
        Assert.False(parent.SignalBus.IsSignalDeclared<FallLevelStarted>());
        Assert.Throws<InjectionException>(() => parent.SignalBus.Subscribe<FallLevelStarted>(() => { }));
        Assert.Equal(["child on parent's declaration", "parent"], received);
    }

    [Fact]
    public void Handlers_removed_during_delivery_are_skipped_and_added_ones_wait_for_the_next_fire()
    {
        var bus = WithSignals(typeof(BoneBroken)).SignalBus;
        var calls = new List<string>();
        Action<BoneBroken> late = _ => calls.Add("late");
        Action added = () => calls.Add("added");
        // Starts as null so that the lambda below can name itself in Unsubscribe; the variable is
        // assigned before a signal is fired.
        Action<BoneBroken> first = null!;
        first = signal =>
        {
            calls.Add("first " + signal.Bone);
            bus.Unsubscribe(first);
            bus.Unsubscribe(late);
            bus.Subscribe<BoneBroken>(added);
        };
        bus.Subscribe(first);
        bus.Subscribe(late);

        bus.Fire(new BoneBroken { Bone = 1 });
        bus.Fire(new BoneBroken { Bone = 2 });

        // Bone 1 runs first, which removes itself and late and adds added: late is skipped
        // although it was subscribed when the fire began, and added is not yet called. Bone 2 then
        // finds added as the only handler.
        Assert.Equal(["first 1", "added"], calls);
    }

    [Fact]
    public void Unsubscribe_requires_a_subscription_and_TryUnsubscribe_does_not()
    {
        var bus = WithSignals(typeof(BoneBroken)).SignalBus;
        // A handler taking object goes through the overloads that receive the signal type as a
        // Type argument, and must be removable the same way.
        Action<object> untyped = _ => { };
        Action plain = () => { };
        bus.Subscribe(typeof(BoneBroken), untyped);
        bus.Subscribe<BoneBroken>(plain);

        bus.Unsubscribe(typeof(BoneBroken), untyped);
        Assert.True(bus.TryUnsubscribe<BoneBroken>(plain));

        // Plain is already gone here, so Unsubscribe throws where TryUnsubscribe returns false.
        // The latter also returns false, without throwing, for a type that was not declared.
        Assert.Throws<InjectionException>(() => bus.Unsubscribe<BoneBroken>(plain));
        Assert.False(bus.TryUnsubscribe<BoneBroken>(plain));
        Assert.False(bus.TryUnsubscribe<Undeclared>(plain));
        Assert.Equal(0, bus.CountSubscribers(typeof(BoneBroken)));
    }

    [Fact]
    public void Same_delegate_target_and_method_unsubscribes_the_subscription_it_made()
    {
        var bus = WithSignals(typeof(BoneBroken)).SignalBus;
        var receiver = new Receiver();
        bus.Subscribe<BoneBroken>(receiver.OnBoneBroken);

        // Naming the method again creates a second delegate object, so removal works only if
        // delegates are matched by target and method and not by reference.
        bus.Unsubscribe<BoneBroken>(receiver.OnBoneBroken);
        bus.Fire(new BoneBroken());

        Assert.Equal(0, receiver.Count);
    }

    private sealed class Receiver
    {
        public int Count { get; private set; }

        public void OnBoneBroken(BoneBroken signal) => Count++;
    }
}
