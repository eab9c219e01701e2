using Fallwick.Engine.Injection;

namespace Corvane.Core;

public static class SignalCommandBindingExtensions
{
    /// <summary>
    /// Starts a binding of <typeparamref name="TSignal"/> to commands in <paramref name="container"/>; the commands are
    /// created from that container. Every call makes an independent registration.
    /// </summary>
    public static SignalCommandBinder<TSignal> BindSignalToCommand<TSignal>(this DiContainer container) => new(container);
}
