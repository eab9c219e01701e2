/*
 * Walks the dependency graph depth first, starting from the container's own bindings: a binding
 * leads to its type, the type to its dependencies, and each dependency found to another binding.
 * The set of visited pairs makes the walk end on cycles and shared services, while the list of
 * types being built supplies the path for error messages. The first problem throws and ends the
 * check.
 */
namespace Fallwick.Engine.Injection;

/// <summary>
/// Checks, when a container is built, that everything its bindings will build can find its dependencies, so that a
/// missing binding shows at start rather than on first use. It walks the same choices resolution makes (constructor,
/// members, methods; the closest binding; optional members skipped) without creating anything.
/// </summary>
internal sealed class BindingValidator
{
    /// <summary>
    /// The type is part of the key because one binding without an implementation builds a different
    /// type per contract. With an implementation, three contracts give one entry and one check.
    /// </summary>
    private readonly HashSet<(Binding Binding, Type Concrete)> visited = new();
    private readonly List<Type> building = new();

    public void Validate(DiContainer container)
    {
        foreach (var binding in container.OwnBindings)
        {
            // BindInterfacesTo on a type without interfaces leaves no contracts, yet the binding
            // can still be built when non-lazy, so its implementation is checked directly.
            if (binding.Contracts.Length == 0 && binding.Concrete is not null)
            {
                ValidateBinding(binding, binding.Concrete);
            }

            foreach (var contract in binding.Contracts)
            {
                ValidateBinding(binding, contract);
            }
        }
    }

    private void ValidateBinding(Binding binding, Type contract)
    {
        var concrete = binding.ConcreteFor(contract);
        // Recorded before descending, so a dependency leading back here returns instead of
        // recursing without end.
        if (!visited.Add((binding, concrete)))
        {
            return;
        }

        // Instance and method sources have no case: an instance is handed out without injection,
        // and what a method will ask for cannot be read from its binding.
        switch (binding.Source)
        {
            case BindingSource.Type:
                // Looked up from the binding's owner, as resolution does: a parent's binding
                // reached from a sub-container cannot see the sub-container's bindings.
                ValidateType(binding.Owner, concrete, withConstructor: true);
                break;
            case BindingSource.NewComponent:
                Require(binding.Owner, typeof(IComponentFactory), concrete);
                ValidateType(binding.Owner, concrete, withConstructor: false);
                break;
            case BindingSource.ResourceSettings:
                var settingsType = binding.SettingsType() ?? throw DiContainer.NoSettingsType(binding);
                Require(binding.Owner, typeof(Resources.IResources), settingsType);
                break;
        }
    }

    private void ValidateType(DiContainer owner, Type type, bool withConstructor)
    {
        var info = owner.TypeInfos.Get(type);
        if (withConstructor)
        {
            // Asked before the type joins the path, the same order CreateObject uses.
            info.GetConstructor(building);
        }

        building.Add(type);
        try
        {
            if (withConstructor)
            {
                foreach (var parameter in info.ConstructorParameters)
                {
                    ValidateDependency(owner, parameter);
                }
            }

            foreach (var member in info.Members)
            {
                ValidateDependency(owner, member);
            }

            foreach (var method in info.Methods)
            {
                foreach (var parameter in method.Parameters)
                {
                    ValidateDependency(owner, parameter);
                }
            }
        }
        finally
        {
            building.RemoveAt(building.Count - 1);
        }
    }

    private void ValidateDependency(DiContainer owner, InjectableInfo dependency)
    {
        switch (dependency.Shape)
        {
            case DependencyShape.Lazy:
                // Resolved on first use, so only its presence is checked: a lazy member may close a cycle.
                if (!dependency.Optional)
                {
                    Find(owner, dependency.ElementType, dependency.Id, required: true);
                }

                return;
            // A binding for the list or array type itself wins and is handled below as a single
            // dependency. Otherwise each element binding is checked, and finding none is valid
            // because resolution then injects an empty collection.
            case DependencyShape.Collection when !owner.HasBindingId(dependency.MemberType, dependency.Id):
                foreach (var binding in owner.FindAllBindings(dependency.ElementType, dependency.Id))
                {
                    ValidateBinding(binding, dependency.ElementType);
                }

                return;
        }

        // An optional dependency may be absent, but once bound it is checked in full, since
        // resolution will build it.
        if (Find(owner, dependency.MemberType, dependency.Id, required: !dependency.Optional) is { } found)
        {
            ValidateBinding(found, dependency.MemberType);
        }
    }

    private void Require(DiContainer owner, Type contract, Type asking)
    {
        building.Add(asking);
        try
        {
            Find(owner, contract, null, required: true);
        }
        finally
        {
            building.RemoveAt(building.Count - 1);
        }
    }

    private Binding? Find(DiContainer owner, Type contract, object? id, bool required)
    {
        // Ambiguity throws even for an optional dependency, matching TryResolveDependency.
        var binding = owner.FindBinding(contract, id, out var ambiguous);
        if (ambiguous)
        {
            throw InjectionErrors.Ambiguous(contract, id, building);
        }

        if (binding is null && required)
        {
            throw InjectionErrors.Missing(contract, id, building);
        }

        return binding;
    }
}
