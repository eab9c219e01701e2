using System.Reflection;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Core;

/// <summary>One signal-to-commands binding: on each firing of its signal it starts a fresh <see cref="CommandSequence"/>.</summary>
internal sealed class SignalCommandRegistration : IDisposable
{
    private readonly Type signalType;
    private readonly DiContainer container;
    private readonly List<Type> commandTypes = new();
    private readonly Dictionary<Type, (PropertyInfo[] Properties, FieldInfo[] Fields)> payloadMembers = new();
    private readonly Action<object> onFired;
    private Type[] commands = [];
    private ILog? log;
    private ISequenceLifetimes? lifetimes;
    private bool lifetimesLookedUp;
    private bool isSubscribed;

    public SignalCommandRegistration(Type signalType, DiContainer container)
    {
        this.signalType = signalType;
        this.container = container;
        onFired = OnFired;
    }

    public void Add(Type commandType) => commandTypes.Add(commandType);

    public IDisposable Subscribe()
    {
        log = container.Resolve<ILog>();
        // A snapshot: a type added after this point does not run until Subscribe is called again.
        commands = commandTypes.ToArray();
        container.SignalBus.Subscribe(signalType, onFired);
        isSubscribed = true;
        return this;
    }

    public void Dispose()
    {
        // Makes Dispose harmless before Subscribe and on a second call.
        if (isSubscribed)
        {
            isSubscribed = false;
            container.SignalBus.TryUnsubscribe(signalType, onFired);
        }
    }

    private void OnFired(object signal)
    {
        if (!lifetimesLookedUp)
        {
            lifetimesLookedUp = true;
            lifetimes = container.TryResolve<ISequenceLifetimes>();
        }
        var sequence = new CommandSequence(container, commands, signal, ReadPayload(signal), log!, lifetimes?.LifetimeFor(signal));

        // A failing sequence logs itself and faults its own task; it never reaches the caller of Fire. The sequences
        // of the start are followed, so a start that fails is known as such.
        var run = sequence.Run();
        if (signal is StartApp or GameSceneLoaded && container.TryResolve<GameEngine>()?.Feature<StartupWatch>() is { } watch)
        {
            watch.Follow(run, signal.GetType().Name, completes: signal is GameSceneLoaded);
        }
    }

    /// <summary>The values of the signal's public readable properties, in declaration order, then of its public fields.</summary>
    private object?[] ReadPayload(object signal)
    {
        var type = signal.GetType();
        if (!payloadMembers.TryGetValue(type, out var members))
        {
            // Indexers are left out because GetValue without index arguments would fail on them.
            var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                .ToArray();
            members = (properties, type.GetFields(BindingFlags.Public | BindingFlags.Instance));
            payloadMembers.Add(type, members);
        }

        var count = members.Properties.Length + members.Fields.Length;
        if (count == 0)
        {
            return [];
        }

        var payload = new object?[count];
        for (var i = 0; i < members.Properties.Length; i++)
        {
            payload[i] = members.Properties[i].GetValue(signal);
        }

        for (var i = 0; i < members.Fields.Length; i++)
        {
            // Fields follow the properties: with two properties, the first field lands at index 2.
            payload[members.Properties.Length + i] = members.Fields[i].GetValue(signal);
        }

        return payload;
    }
}
