using Fallwick.Engine.Injection;

namespace Corvane.Core;

/// <summary>
/// Fires a new <typeparamref name="TSignal"/> by abstract fire and completes at once, without waiting for the sequences
/// that the signal starts.
/// </summary>
public class SignalWrapper<TSignal> : Command
    where TSignal : new()
{
    private readonly SignalBus signalBus;

    public SignalWrapper(SignalBus signalBus)
    {
        this.signalBus = signalBus;
    }

    public override Task Execute()
    {
        signalBus.AbstractFire(new TSignal());
        return Task.CompletedTask;
    }
}
