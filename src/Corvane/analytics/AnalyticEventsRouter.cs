using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;

namespace Corvane.Analytics;

/// <summary>
/// Base of the routers that turn signals into analytics events: they subscribe when the container initialises them, and
/// their subscriptions end when it disposes them.
/// </summary>
public abstract class AnalyticEventsRouter : IInitializable, IDisposable
{
    [Inject]
    protected IAnalytics Analytics { get; set; } = null!;

    private readonly Subscriptions subscriptions = new();

    public void Initialize() => Subscribe(subscriptions);

    public void Dispose() => subscriptions.Dispose();

    /// <summary>Adds the router's subscriptions to <paramref name="subscriptions"/>.</summary>
    protected abstract void Subscribe(Subscriptions subscriptions);
}
