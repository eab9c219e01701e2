namespace Fallwick.Engine.Injection;

/// <summary>
/// A factory bound with <see cref="DiContainer.BindFactory{TValue,TFactory}"/>: creates a new <typeparamref name="TValue"/>
/// injected from the container that created the factory. Derived factories override <see cref="Create"/> to build
/// differently (from a template, for instance).
/// </summary>
public class PlaceholderFactory<TValue> : IFactory<TValue>
{
    [Inject]
    protected DiContainer Container { get; private set; } = null!;

    public virtual TValue Create() => Container.Instantiate<TValue>();
}
