namespace Fallwick.Engine.Injection;

/// <summary>
/// Runs the services of one container that are bound as <see cref="IInitializable"/>, <see cref="ITickable"/>,
/// <see cref="IFixedTickable"/>, <see cref="ILateTickable"/> and <see cref="IDisposable"/>, in binding order
/// (disposal in reverse). A sub-container's kernel bound into its parent (<see cref="DiContainer.BindSubKernel"/>)
/// runs with the parent's.
/// </summary>
public sealed class Kernel : IInitializable, ITickable, IFixedTickable, ILateTickable, IDisposable
{
    private readonly DiContainer container;
    private IInitializable[] initializables = [];
    private ITickable[] tickables = [];
    private IFixedTickable[] fixedTickables = [];
    private ILateTickable[] lateTickables = [];
    private IDisposable[] disposables = [];
    private bool isPrepared;
    private bool isInitialized;
    private bool isDisposed;

    internal Kernel(DiContainer container)
    {
        this.container = container;
    }

    /// <summary>Initialises the services, once; later calls do nothing.</summary>
    public void Initialize()
    {
        if (isInitialized || isDisposed)
        {
            return;
        }

        Prepare();
        isInitialized = true;
        foreach (var initializable in initializables)
        {
            initializable.Initialize();
        }
    }

    public void Tick()
    {
        if (!IsRunning)
        {
            return;
        }

        foreach (var tickable in tickables)
        {
            tickable.Tick();
        }
    }

    public void FixedTick()
    {
        if (!IsRunning)
        {
            return;
        }

        foreach (var tickable in fixedTickables)
        {
            tickable.FixedTick();
        }
    }

    public void LateTick()
    {
        if (!IsRunning)
        {
            return;
        }

        foreach (var tickable in lateTickables)
        {
            tickable.LateTick();
        }
    }

    /// <summary>
    /// Disposes the services in reverse binding order, once. A failing service does not keep the others from being
    /// disposed; the failures are thrown together at the end.
    /// </summary>
    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }

        isDisposed = true;
        List<Exception>? failures = null;
        for (var i = disposables.Length - 1; i >= 0; i--)
        {
            try
            {
                disposables[i].Dispose();
            }
            catch (Exception e)
            {
                (failures ??= new List<Exception>()).Add(e);
            }
        }

        if (failures is not null)
        {
            throw new AggregateException("Disposing the services of a container failed", failures);
        }
    }

    private bool IsRunning => isInitialized && !isDisposed;

    /// <summary>Creates every kernel service, so that all exist before the first is initialised.</summary>
    internal void Prepare()
    {
        if (isPrepared)
        {
            return;
        }

        isPrepared = true;
        initializables = container.ResolveLocal<IInitializable>();
        tickables = container.ResolveLocal<ITickable>();
        fixedTickables = container.ResolveLocal<IFixedTickable>();
        lateTickables = container.ResolveLocal<ILateTickable>();
        disposables = container.ResolveLocal<IDisposable>();
    }
}
