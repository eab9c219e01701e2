/*
 * Holds what the fluent builder sets for one binding and turns a requested contract into an
 * object. GetInstance switches on the source: given instances, single method results and settings
 * assets are kept here, while constructed types and components go back to the owning container.
 * The container stores those singles by implementation type, so separate bindings naming the same
 * type share one object. CreateEager runs during the container's build and goes through
 * GetInstance too, so eager and later requests meet the same stored object.
 */
using Fallwick.Engine.Resources;

namespace Fallwick.Engine.Injection;

/// <summary>One binding statement: its contracts, id, source and scope, and the container that owns it.</summary>
internal sealed class Binding
{
    private object? instance;
    /// <summary>
    /// Kept apart from the instance because a method may return null, and a null from a single
    /// binding is remembered like any other result.
    /// </summary>
    private bool hasInstance;
    private Func<InjectContext, object?>? method;

    public Binding(DiContainer owner, Type[] contracts)
    {
        Owner = owner;
        Contracts = contracts;
    }

    public DiContainer Owner { get; }

    public Type[] Contracts { get; }

    public object? Id { get; set; }

    /// <summary>The implementation type; null when each contract is built as itself.</summary>
    public Type? Concrete { get; set; }

    public BindingSource Source { get; private set; } = BindingSource.Type;

    public BindingScope Scope { get; set; }

    public bool NonLazy { get; set; }

    public string SettingsFolder { get; private set; } = string.Empty;

    private bool IsSingle => Scope == BindingScope.Single;

    /// <summary>
    /// Without an implementation type, Bind(typeof(A), typeof(B)).AsSingle() builds A for requests
    /// of A and B for requests of B: two objects, not one.
    /// </summary>
    public Type ConcreteFor(Type contract) => Concrete ?? contract;

    public void SetInstance(object value)
    {
        Source = BindingSource.Instance;
        instance = value;
        hasInstance = true;
    }

    public void SetMethod(Func<InjectContext, object?> value)
    {
        Source = BindingSource.Method;
        method = value;
    }

    public void SetResourceSettings(string folder)
    {
        Source = BindingSource.ResourceSettings;
        SettingsFolder = folder;
    }

    public void SetNewComponent() => Source = BindingSource.NewComponent;

    /// <summary>
    /// The settings type of a <c>FromResourceSettings</c> binding: the first contract that is a settings-asset type
    /// (<see cref="SettingsAssetAttribute"/>), else the implementation type when it is one; none otherwise.
    /// </summary>
    public Type? SettingsType()
    {
        foreach (var contract in Contracts)
        {
            if (SettingsAssetAttribute.IsSettingsAsset(contract))
            {
                return contract;
            }
        }

        return Concrete is { } concrete && SettingsAssetAttribute.IsSettingsAsset(concrete) ? concrete : null;
    }

    public object? GetInstance(Type contract)
    {
        switch (Source)
        {
            case BindingSource.Instance:
                return instance;
            case BindingSource.Method:
                if (IsSingle && hasInstance)
                {
                    return instance;
                }

                var made = method!(new InjectContext(Owner, contract, Id, Owner.CurrentlyBuilding));
                if (IsSingle)
                {
                    instance = made;
                    hasInstance = true;
                }

                return made;
            case BindingSource.ResourceSettings:
                // Scope is not consulted: the asset is loaded once and shared even by a transient
                // binding. A load that throws leaves the flag false, so the next request tries
                // again.
                if (!hasInstance)
                {
                    instance = Owner.LoadSettings(this);
                    hasInstance = true;
                }

                return instance;
            case BindingSource.NewComponent:
                return Owner.CreateComponent(ConcreteFor(contract), IsSingle);
            default:
                return Owner.CreateFromType(ConcreteFor(contract), IsSingle);
        }
    }

    /// <summary>Creates what must exist once the container is built: settings assets and non-lazy bindings.</summary>
    public void CreateEager()
    {
        if (Source == BindingSource.ResourceSettings)
        {
            // The contract passed does not affect which asset loads, since LoadSettings picks the
            // type from the binding.
            GetInstance(Contracts.Length > 0 ? Contracts[0] : Concrete ?? typeof(object));
            return;
        }

        if (!NonLazy)
        {
            return;
        }

        // One request is enough when all contracts lead to the same implementation; looping would
        // create a transient once per contract.
        if (Concrete is not null)
        {
            GetInstance(Concrete);
            return;
        }

        foreach (var contract in Contracts)
        {
            GetInstance(contract);
        }
    }
}
