/*
 * Narrows the fluent calls to one contract type, forwarding each to the base builder, which checks
 * and stores the values, and returning itself so that chaining keeps the type.
 */
namespace Fallwick.Engine.Injection;

/// <summary>A <see cref="BindingBuilder"/> for one contract type, with type-checked implementation and sources.</summary>
public sealed class BindingBuilder<TContract> : BindingBuilder
{
    internal BindingBuilder(Binding binding)
        : base(binding)
    {
    }

    public new BindingBuilder<TContract> To<TImplementation>()
        where TImplementation : TContract
    {
        To(typeof(TImplementation));
        return this;
    }

    public BindingBuilder<TContract> FromInstance(TContract instance)
    {
        base.FromInstance(instance!);
        return this;
    }

    public BindingBuilder<TContract> FromMethod(Func<InjectContext, TContract> method)
    {
        // Checked here because the lambda below is never null, so the base check could not catch a
        // null method.
        ArgumentNullException.ThrowIfNull(method);
        base.FromMethod(context => method(context));
        return this;
    }

    public new BindingBuilder<TContract> WithId(object id)
    {
        base.WithId(id);
        return this;
    }
}
