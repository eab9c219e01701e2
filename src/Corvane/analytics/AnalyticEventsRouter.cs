using Fallwick.Engine.Injection;

namespace Corvane.Analytics;

/// <summary>
/// Base of the routers that turn signals into analytics events: they subscribe when the container initialises them and
/// unsubscribe when it disposes them.
/// </summary>
public abstract class AnalyticEventsRouter : IInitializable, IDisposable
{
    [Inject]
    protected IAnalytics Analytics { get; set; } = null!;

    public void Initialize() => Subscribe();

    public void Dispose() => Unsubscribe();

    protected abstract void Subscribe();

    protected abstract void Unsubscribe();
}
