using Fallwick.Engine.Lifetimes;

namespace Fallwick.Engine.Injection;

/// <summary>
/// The signal bus of one container. A signal type is looked up among this container's declarations first, then up
/// the chain of parent buses: subscribing to or firing a type declared higher up acts on that declaration, and a type
/// declared only below is invisible here. Delivery is synchronous, in subscription order, and outside the lifetime of
/// the code that fires: a subscriber's tweens, routines and waits are its own.
/// </summary>
public sealed class SignalBus
{
    private const string UndeclaredFire = "Fired undeclared signal '{0}'!";

    private readonly Dictionary<Type, SignalDeclaration> declarations = new();
    private readonly Dictionary<Type, Type[]> interfacesOf = new();

    internal SignalBus(SignalBus? parentBus)
    {
        ParentBus = parentBus;
    }

    /// <summary>The bus of the container above, or null for the root container's bus.</summary>
    public SignalBus? ParentBus { get; }

    public bool IsSignalDeclared<TSignal>() => IsSignalDeclared(typeof(TSignal));

    public bool IsSignalDeclared(Type signalType) => Find(signalType) is not null;

    /// <summary>The number of subscribers of the declaration that <paramref name="signalType"/> resolves to here (0 when undeclared).</summary>
    public int CountSubscribers(Type signalType) => Find(signalType)?.SubscriberCount ?? 0;

    /// <summary>Fires a new default instance of <typeparamref name="TSignal"/> to the subscribers of that type.</summary>
    public void Fire<TSignal>()
        where TSignal : new() =>
        Fire(new TSignal());

    /// <summary>Delivers <paramref name="signal"/> to the subscribers of its runtime type.</summary>
    public void Fire(object signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        var declaration = Find(signal.GetType()) ??
                          throw new InjectionException(string.Format(UndeclaredFire, signal.GetType()));
        if (Lifetime.Current == null)
        {
            declaration.Deliver(signal);
            return;
        }
        using (Lifetime.Suspend()) declaration.Deliver(signal);
    }

    public void AbstractFire<TSignal>()
        where TSignal : new() =>
        AbstractFire(new TSignal());

    /// <summary>
    /// Delivers <paramref name="signal"/> to the subscribers of its runtime type, then to those of each interface it
    /// implements. Every one of these types must be declared; when one is not, nothing is delivered.
    /// </summary>
    public void AbstractFire(object signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        var concrete = signal.GetType();
        var interfaces = InterfacesOf(concrete);
        var declaration = Find(concrete) ?? throw new InjectionException(string.Format(UndeclaredFire, concrete));
        foreach (var type in interfaces)
        {
            if (Find(type) is null)
            {
                throw new InjectionException(string.Format(UndeclaredFire, type));
            }
        }

        if (Lifetime.Current == null)
        {
            Deliver(declaration, interfaces, signal);
            return;
        }
        using (Lifetime.Suspend()) Deliver(declaration, interfaces, signal);
    }

    private void Deliver(SignalDeclaration declaration, Type[] interfaces, object signal)
    {
        declaration.Deliver(signal);
        foreach (var type in interfaces)
        {
            Find(type)!.Deliver(signal);
        }
    }

    public void Subscribe<TSignal>(Action<TSignal> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Subscribe(typeof(TSignal), callback, signal => callback((TSignal)signal));
    }

    public void Subscribe<TSignal>(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Subscribe(typeof(TSignal), callback, _ => callback());
    }

    public void Subscribe(Type signalType, Action<object> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Subscribe(signalType, callback, callback);
    }

    public void Unsubscribe<TSignal>(Action<TSignal> callback) => Unsubscribe(typeof(TSignal), (object)callback);

    public void Unsubscribe<TSignal>(Action callback) => Unsubscribe(typeof(TSignal), (object)callback);

    public void Unsubscribe(Type signalType, Action<object> callback) => Unsubscribe(signalType, (object)callback);

    /// <summary>Like <see cref="Unsubscribe{TSignal}(Action{TSignal})"/>, but does nothing when there is no such subscription.</summary>
    public bool TryUnsubscribe<TSignal>(Action<TSignal> callback) => TryUnsubscribe(typeof(TSignal), (object)callback);

    public bool TryUnsubscribe<TSignal>(Action callback) => TryUnsubscribe(typeof(TSignal), (object)callback);

    public bool TryUnsubscribe(Type signalType, Action<object> callback) => TryUnsubscribe(signalType, (object)callback);

    /// <summary>Declares <paramref name="signalType"/> in this bus; declaring it again changes nothing.</summary>
    internal void Declare(Type signalType) => declarations.TryAdd(signalType, new SignalDeclaration());

    private void Subscribe(Type signalType, object callback, Action<object> handler)
    {
        var declaration = Find(signalType) ?? throw new InjectionException(
            "Tried subscribing to undeclared signal '" + signalType + "'!");
        declaration.Add(new SignalSubscription(callback, handler));
    }

    private void Unsubscribe(Type signalType, object callback)
    {
        var declaration = Find(signalType) ?? throw new InjectionException(
            "Tried unsubscribing from undeclared signal '" + signalType + "'!");
        if (!declaration.Remove(callback))
        {
            throw new InjectionException(
                "Tried unsubscribing from signal '" + signalType + "' with a callback that is not subscribed");
        }
    }

    private bool TryUnsubscribe(Type signalType, object callback) =>
        Find(signalType)?.Remove(callback) ?? false;

    private SignalDeclaration? Find(Type signalType)
    {
        for (var bus = this; bus is not null; bus = bus.ParentBus)
        {
            if (bus.declarations.TryGetValue(signalType, out var declaration))
            {
                return declaration;
            }
        }

        return null;
    }

    private Type[] InterfacesOf(Type type)
    {
        if (!interfacesOf.TryGetValue(type, out var interfaces))
        {
            interfaces = type.GetInterfaces();
            interfacesOf.Add(type, interfaces);
        }

        return interfaces;
    }
}
