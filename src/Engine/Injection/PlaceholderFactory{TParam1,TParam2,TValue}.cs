namespace Fallwick.Engine.Injection;

/// <summary>
/// A factory that creates a new <typeparamref name="TValue"/> injected from its container, handing the two arguments to
/// the constructor parameters or injected members of their types.
/// </summary>
public class PlaceholderFactory<TParam1, TParam2, TValue> : IFactory<TParam1, TParam2, TValue>
{
    [Inject]
    protected DiContainer Container { get; private set; } = null!;

    public virtual TValue Create(TParam1 param1, TParam2 param2) => Container.Instantiate<TValue>(param1, param2);
}
