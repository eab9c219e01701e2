/*
 * Tests how signal subscriptions end: by their own handle, through a bag of handles, with a
 * lifetime, or with the component that owns them. Each test takes a new bus with the Ping signal
 * declared, subscribes, fires before and after the end, and counts the calls. Ending something
 * twice is tried as well, since handles and bags must bear it.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Injection;

public class SignalHandleTests
{
    public sealed class Ping;

    private static SignalBus Bus()
    {
        var container = new DiContainer();
        container.DeclareSignal<Ping>();
        return container.SignalBus;
    }

    [Fact]
    public void A_handle_ends_its_own_subscription_only_and_a_second_dispose_does_nothing()
    {
        var bus = Bus();
        var calls = 0;
        // One delegate is subscribed twice, so the handle has to identify the subscription and not
        // the callback; otherwise ending one could end both.
        Action callback = () => calls++;
        var first = bus.Subscribe<Ping>(callback);
        var second = bus.Subscribe<Ping>(callback);

        second.Dispose();
        second.Dispose();
        bus.Fire<Ping>();

        Assert.Equal(1, calls);
        Assert.True(first.IsActive);
        Assert.False(second.IsActive);
        Assert.Equal(1, bus.CountSubscribers(typeof(Ping)));
        first.Dispose();
        Assert.Equal(0, bus.CountSubscribers(typeof(Ping)));
    }

    [Fact]
    public void A_subscription_ended_during_a_delivery_is_skipped_in_that_delivery()
    {
        var bus = Bus();
        var order = new List<string>();
        // Declared ahead because the first callback captures it; it is assigned before the first
        // Fire, so the callback never meets null.
        SignalHandle? later = null;
        bus.Subscribe<Ping>(() =>
        {
            order.Add("first");
            later!.Dispose();
        });
        later = bus.Subscribe<Ping>(() => order.Add("later"));

        bus.Fire<Ping>();
        bus.Fire<Ping>();

        // "later" is missing even from the first delivery, although it was still subscribed when
        // that delivery began.
        Assert.Equal(["first", "first"], order);
    }

    [Fact]
    public void A_bag_ends_its_handles_last_first_keeps_going_past_a_failure_and_can_be_filled_again()
    {
        var bus = Bus();
        var order = new List<string>();
        var bag = new Subscriptions();
        bag.Add(() => order.Add("a"));
        bag.Add(() => throw new InvalidOperationException("broken"));
        bag.Add(bus.Subscribe<Ping>(() => order.Add("ping")));
        bag.Add(() => order.Add("c"));

        // The bag runs "c", the ping handle, the failing action and then "a", and only afterwards
        // passes the exception on.
        Assert.Equal("broken", Assert.Throws<InvalidOperationException>(bag.Dispose).Message);
        bus.Fire<Ping>();
        // No "ping" here: the handle was ended although the action after it in the disposal order
        // failed.
        Assert.Equal(["c", "a"], order);
        Assert.Equal(0, bag.Count);

        bag.Add(bus.Subscribe<Ping>(() => order.Add("again")));
        bus.Fire<Ping>();
        bag.Dispose();
        // The bag is already empty, so this must do nothing.
        bag.Dispose();
        bus.Fire<Ping>();
        Assert.Equal(["c", "a", "again"], order);
    }

    [Fact]
    public void A_bag_tied_to_a_lifetime_ends_with_it()
    {
        var bus = Bus();
        var calls = 0;
        var lifetime = new Lifetime("level attempt 1");
        var bag = new Subscriptions();
        bag.Add(bus.Subscribe<Ping>(() => calls++));
        bag.EndWith(lifetime);

        bus.Fire<Ping>();
        lifetime.End();
        bus.Fire<Ping>();

        Assert.Equal(1, calls);
    }

    private sealed class Listener : Component
    {
        public SignalBus? Bus { get; set; }
        public int Calls { get; private set; }
        public bool SubscribeInAwake { get; set; }

        /// <summary>
        /// Puts the handle into the component's own bag, which is what ties the subscription to the
        /// component's end.
        /// </summary>
        public void Listen() => Subscriptions.Add(Bus!.Subscribe<Ping>(() => Calls++));

        protected override void Awake()
        {
            if (SubscribeInAwake) Listen();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_components_subscriptions_end_when_it_is_destroyed_awoken_or_not(bool awoken)
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        var bus = Bus();
        var go = new GameObject(engine, "listener");
        go.SetActive(false);
        var listener = go.AddComponent<Listener>();
        listener.Bus = bus;
        listener.SubscribeInAwake = awoken;
        if (awoken) go.SetActive(true);
        else listener.Listen();

        bus.Fire<Ping>();
        go.Destroy();
        // Destruction waits for the end of the frame, so a frame has to run before the second
        // Fire.
        engine.RunFrames(1);
        bus.Fire<Ping>();

        Assert.Equal(1, listener.Calls);
        Assert.Equal(0, bus.CountSubscribers(typeof(Ping)));
    }
}
