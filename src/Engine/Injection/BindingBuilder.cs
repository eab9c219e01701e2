namespace Fallwick.Engine.Injection;

/// <summary>The fluent end of a <c>Bind…</c> call: implementation, source, scope, id and eagerness of one binding.</summary>
public class BindingBuilder
{
    internal BindingBuilder(Binding binding)
    {
        Binding = binding;
    }

    internal Binding Binding { get; }

    /// <summary>Builds <typeparamref name="TImplementation"/> for every contract of the binding.</summary>
    public BindingBuilder To<TImplementation>() => To(typeof(TImplementation));

    public BindingBuilder To(Type implementation)
    {
        foreach (var contract in Binding.Contracts)
        {
            if (!contract.IsAssignableFrom(implementation))
            {
                throw new InjectionException(
                    "Cannot bind '" + TypeNames.Of(contract) + "' to '" + TypeNames.Of(implementation) +
                    "': it does not implement the contract");
            }
        }

        Binding.Concrete = implementation;
        return this;
    }

    /// <summary>One instance per implementation type in this container, shared by every binding and contract that names it.</summary>
    public BindingBuilder AsSingle()
    {
        Binding.Scope = BindingScope.Single;
        return this;
    }

    /// <summary>A new instance for every request.</summary>
    public BindingBuilder AsTransient()
    {
        Binding.Scope = BindingScope.Transient;
        return this;
    }

    /// <summary>Hands out <paramref name="instance"/> as it is (it is not injected).</summary>
    public BindingBuilder FromInstance(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        foreach (var contract in Binding.Contracts)
        {
            if (!contract.IsInstanceOfType(instance))
            {
                throw new InjectionException(
                    "Cannot bind '" + TypeNames.Of(contract) + "' to an instance of '" +
                    TypeNames.Of(instance.GetType()) + "': it does not implement the contract");
            }
        }

        Binding.SetInstance(instance);
        return this;
    }

    /// <summary>Calls <paramref name="method"/> for each request (once, with <see cref="AsSingle"/>).</summary>
    public BindingBuilder FromMethod(Func<InjectContext, object?> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        Binding.SetMethod(method);
        return this;
    }

    /// <summary>
    /// Loads the settings asset at <paramref name="folder"/> + "/" + the settings type's simple name from the shipped
    /// resources (through the bound <c>IResources</c>) when the container is built; one shared instance.
    /// </summary>
    public BindingBuilder FromResourceSettings(string folder = "Settings")
    {
        ArgumentNullException.ThrowIfNull(folder);
        Binding.SetResourceSettings(folder);
        return this;
    }

    /// <summary>Adds the implementation as a component to a new scene object, through the bound <see cref="IComponentFactory"/>.</summary>
    public BindingBuilder FromNewComponentOnNewGameObject()
    {
        Binding.SetNewComponent();
        return this;
    }

    /// <summary>Makes this binding answer only requests for <paramref name="id"/> (<c>[Inject(Id = …)]</c>, <c>ResolveId</c>).</summary>
    public BindingBuilder WithId(object id)
    {
        ArgumentNullException.ThrowIfNull(id);
        Binding.Id = id;
        return this;
    }

    /// <summary>Creates the instance when the container is built instead of on first request.</summary>
    public BindingBuilder NonLazy()
    {
        Binding.NonLazy = true;
        return this;
    }
}
