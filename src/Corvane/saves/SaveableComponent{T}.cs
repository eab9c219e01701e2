using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;

namespace Corvane.Saves;

/// <summary>
/// The base of every holder of saved state. The container initialises it at start, which registers it, so the order of
/// initialisation is the order of the records in every save. A holder calls <see cref="ScheduleSave"/> after every
/// change that must survive. What a holder adds to <see cref="Subscriptions"/> ends when the container disposes it.
/// </summary>
public abstract class SaveableComponent<T> : ISaveable<T>, IInitializable, IDisposable
    where T : ISaveComponent, new()
{
    [Inject]
    protected ISaveScheduler SaveScheduler { get; private set; } = null!;

    [Inject]
    protected ISaveablesRegistry SaveablesRegistry { get; private set; } = null!;

    [Inject]
    protected ITime Time { get; private set; } = null!;

    /// <summary>The holder's signal subscriptions, ended by <see cref="Dispose"/>.</summary>
    protected Subscriptions Subscriptions { get; } = new();

    public virtual void Initialize() => SaveablesRegistry.Register(this);

    public virtual void Dispose() => Subscriptions.Dispose();

    public void PrepareInitial() => Deserialize(PrepareInitialSave(), Time.UtcNow);

    public virtual void OnPostLoad(TimeSpan timeSinceSave, DateTime utcNow)
    {
    }

    public abstract T Serialize();

    public abstract void Deserialize(T save, DateTime lastSaveTime);

    /// <summary>The record of a first start; a new, empty record unless the holder knows better.</summary>
    protected virtual T PrepareInitialSave() => new();

    protected void ScheduleSave() => SaveScheduler.ScheduleSave();
}
