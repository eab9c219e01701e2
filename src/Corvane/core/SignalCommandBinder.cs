using Fallwick.Engine.Injection;

namespace Corvane.Core;

/// <summary>
/// Binds a signal to an ordered list of commands: <c>BindSignalToCommand&lt;A&gt;().To&lt;X&gt;().To&lt;Y&gt;()</c> runs X,
/// then Y, on every firing of A. Nothing is registered until the first <see cref="To{TCommand}"/>.
/// </summary>
public sealed class SignalCommandBinder<TSignal>
{
    private readonly DiContainer container;
    private SignalCommandRegistration? registration;

    internal SignalCommandBinder(DiContainer container)
    {
        this.container = container;
    }

    public SignalCommandBinder<TSignal> To<TCommand>()
        where TCommand : ICommand
    {
        if (registration is null)
        {
            var created = new SignalCommandRegistration(typeof(TSignal), container);
            registration = created;

            // Subscribes when the container is built and, bound as a disposable, unsubscribes when it is disposed.
            container.Bind<IDisposable>().FromMethod(_ => created.Subscribe()).AsSingle().NonLazy();
        }

        registration.Add(typeof(TCommand));
        return this;
    }
}
