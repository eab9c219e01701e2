namespace Fallwick.Engine.Injection;

/// <summary>
/// A factory that creates a new <typeparamref name="TValue"/> injected from its container, handing the argument to the
/// first constructor parameter or injected member of its type.
/// </summary>
public class PlaceholderFactory<TParam, TValue> : IFactory<TParam, TValue>
{
    [Inject]
    protected DiContainer Container { get; private set; } = null!;

    public virtual TValue Create(TParam param) => Container.Instantiate<TValue>(param);
}
