using System.Reflection;
using Fallwick.Engine.Resources;

namespace Fallwick.Engine.Injection;

/// <summary>
/// The dependency-injection container. It stays open for bindings while installers run; <see cref="Build"/> validates
/// it, creates settings assets and non-lazy bindings, and initialises the kernel. A sub-container sees every binding
/// of its parent (its own first), its parent sees none of its. Each container has its own <see cref="SignalBus"/> and
/// <see cref="Kernel"/>, and resolves itself, its bus and its kernel. Not thread-safe: it is used from the main thread.
/// </summary>
public sealed class DiContainer : IDisposable
{
    private const BindingFlags MethodInvoke = BindingFlags.DoNotWrapExceptions;

    private readonly Dictionary<Type, List<Binding>> bindingsByContract = new();
    private readonly List<Binding> bindings = new();
    private readonly List<DiContainer> children = new();
    private readonly Dictionary<Type, object> singletons = new();
    private readonly Dictionary<Type, object> componentSingletons = new();
    private readonly TypeInfoCache typeInfos;
    private readonly ResolutionStack stack;
    private bool isDisposed;

    public DiContainer()
        : this(null)
    {
    }

    private DiContainer(DiContainer? parent)
    {
        Parent = parent;
        typeInfos = parent?.typeInfos ?? new TypeInfoCache();
        stack = parent?.stack ?? new ResolutionStack();
        SignalBus = new SignalBus(parent?.SignalBus);
        Kernel = new Kernel(this);
        AddBinding([typeof(DiContainer)]).SetInstance(this);
        AddBinding([typeof(SignalBus)]).SetInstance(SignalBus);
        AddBinding([typeof(Kernel)]).SetInstance(Kernel);
    }

    public DiContainer? Parent { get; }

    public SignalBus SignalBus { get; }

    public Kernel Kernel { get; }

    /// <summary>True once <see cref="Build"/> ran (or the parent's build built this sub-container); no bindings may be added then.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>The type whose dependencies are being resolved right now, if any.</summary>
    internal Type? CurrentlyBuilding => stack.Current;

    internal TypeInfoCache TypeInfos => typeInfos;

    internal IReadOnlyList<Binding> OwnBindings => bindings;

    /// <summary>Binds <typeparamref name="TContract"/>, to itself unless <c>To</c> names an implementation.</summary>
    public BindingBuilder<TContract> Bind<TContract>() => new(NewBinding([typeof(TContract)]));

    /// <summary>Binds several contracts in one binding; without <c>To</c>, each contract is built as itself.</summary>
    public BindingBuilder Bind(params Type[] contracts)
    {
        if (contracts.Length == 0)
        {
            throw new ArgumentException("A binding needs at least one contract type", nameof(contracts));
        }

        return new BindingBuilder(NewBinding(contracts.ToArray()));
    }

    /// <summary>Binds every interface of <typeparamref name="TImplementation"/> to it.</summary>
    public BindingBuilder BindInterfacesTo<TImplementation>() => BindInterfacesTo(typeof(TImplementation));

    public BindingBuilder BindInterfacesTo(Type implementation)
    {
        var binding = NewBinding(implementation.GetInterfaces());
        binding.Concrete = implementation;
        return new BindingBuilder(binding);
    }

    /// <summary>Binds every interface of <typeparamref name="TImplementation"/> and the type itself to it.</summary>
    public BindingBuilder BindInterfacesAndSelfTo<TImplementation>() => BindInterfacesAndSelfTo(typeof(TImplementation));

    public BindingBuilder BindInterfacesAndSelfTo(Type implementation)
    {
        var binding = NewBinding([.. implementation.GetInterfaces(), implementation]);
        binding.Concrete = implementation;
        return new BindingBuilder(binding);
    }

    /// <summary>Binds <typeparamref name="TContract"/> to an existing instance.</summary>
    public BindingBuilder<TContract> BindInstance<TContract>(TContract instance) => Bind<TContract>().FromInstance(instance);

    /// <summary>Runs the kernel of <paramref name="subContainer"/> with this container's kernel.</summary>
    public BindingBuilder BindSubKernel(DiContainer subContainer) =>
        BindInterfacesTo<Kernel>().FromInstance(subContainer.Kernel);

    /// <summary>Binds <typeparamref name="TFactory"/>, one instance, which creates injected values.</summary>
    public BindingBuilder<TFactory> BindFactory<TValue, TFactory>()
        where TFactory : IFactory<TValue>
    {
        var builder = Bind<TFactory>();
        builder.AsSingle();
        return builder;
    }

    public BindingBuilder<TFactory> BindFactory<TParam, TValue, TFactory>()
        where TFactory : IFactory<TParam, TValue>
    {
        var builder = Bind<TFactory>();
        builder.AsSingle();
        return builder;
    }

    public BindingBuilder<TFactory> BindFactory<TParam1, TParam2, TValue, TFactory>()
        where TFactory : IFactory<TParam1, TParam2, TValue>
    {
        var builder = Bind<TFactory>();
        builder.AsSingle();
        return builder;
    }

    /// <summary>Declares a signal type on this container's bus.</summary>
    public void DeclareSignal<TSignal>() => DeclareSignal(typeof(TSignal));

    public void DeclareSignal(Type signalType)
    {
        ThrowIfBuilt();
        SignalBus.Declare(signalType);
    }

    public bool HasBinding<TContract>() => HasBinding(typeof(TContract));

    public bool HasBinding(Type contract) => HasBindingId(contract, null);

    public bool HasBindingId(Type contract, object? id) => FindBinding(contract, id, out var ambiguous) is not null || ambiguous;

    /// <summary>Injects <paramref name="installer"/> from this container, then lets it add its bindings.</summary>
    public void Install(IInstaller installer)
    {
        Inject(installer);
        installer.InstallBindings();
    }

    /// <summary>Creates <typeparamref name="TInstaller"/> with this container's dependencies and lets it add its bindings.</summary>
    public TInstaller Install<TInstaller>(params object?[] extraArgs)
        where TInstaller : IInstaller
    {
        var installer = Instantiate<TInstaller>(extraArgs);
        installer.InstallBindings();
        return installer;
    }

    /// <summary>A new container that sees this one's bindings; its bus's parent is this container's bus.</summary>
    public DiContainer CreateSubContainer()
    {
        var child = new DiContainer(this);
        children.Add(child);
        return child;
    }

    /// <summary>
    /// Closes the container: validates every binding's dependencies, creates settings assets and non-lazy bindings,
    /// builds the sub-containers made so far (whose kernels run where they are bound), then initialises the kernel.
    /// </summary>
    /// <param name="validate">
    /// Check every binding's dependencies first. A caller that already knows the bindings are incomplete (an installer
    /// failed half-way and was logged) builds without the check, so the rest still starts and only the broken part fails
    /// when it is used.
    /// </param>
    public void Build(bool validate = true)
    {
        if (IsBuilt)
        {
            throw new InjectionException("The container is already built");
        }

        BuildCore(validate);
        Kernel.Initialize();
    }

    public T Resolve<T>() => (T)Resolve(typeof(T))!;

    public object? Resolve(Type contract) => ResolveCore(contract, null, optional: false);

    public T ResolveId<T>(object id) => (T)ResolveId(typeof(T), id)!;

    public object? ResolveId(Type contract, object id) => ResolveCore(contract, id, optional: false);

    /// <summary>The bound instance, or default when nothing is bound (a binding that fails to build still throws).</summary>
    public T? TryResolve<T>() => TryResolve(typeof(T)) is T value ? value : default;

    public object? TryResolve(Type contract) => ResolveCore(contract, null, optional: true);

    public T? TryResolveId<T>(object id) => ResolveCore(typeof(T), id, optional: true) is T value ? value : default;

    /// <summary>Every instance bound to <typeparamref name="T"/>, this container's first, then its parents', in binding order.</summary>
    public List<T> ResolveAll<T>()
    {
        var all = ResolveAllCore(typeof(T), null);
        var typed = new List<T>(all.Count);
        foreach (var item in all)
        {
            typed.Add((T)item!);
        }

        return typed;
    }

    public IReadOnlyList<object?> ResolveAll(Type contract) => ResolveAllCore(contract, null);

    /// <summary>
    /// Creates a new <typeparamref name="T"/> (which needs no binding), its dependencies from this container. Each of
    /// <paramref name="extraArgs"/> goes, once, to the first constructor parameter or injected member it fits, before
    /// the container is asked; values that fit nothing are ignored.
    /// </summary>
    public T Instantiate<T>(params object?[] extraArgs) => (T)Instantiate(typeof(T), extraArgs);

    public object Instantiate(Type type, params object?[] extraArgs) =>
        CreateObject(type, ExtraArguments.From(extraArgs), store: null);

    /// <summary>Fills the [Inject] fields, properties and methods of an existing object; extra arguments as in <see cref="Instantiate{T}"/>.</summary>
    public void Inject(object target, params object?[] extraArgs)
    {
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        stack.PushInjection(type);
        try
        {
            InjectMembers(target, typeInfos.Get(type), ExtraArguments.From(extraArgs));
        }
        finally
        {
            stack.Pop();
        }
    }

    /// <summary>Injects each of <paramref name="targets"/> in turn: the components of a newly built object tree.</summary>
    public void InjectAll(IEnumerable<object> targets)
    {
        foreach (var target in targets)
        {
            Inject(target);
        }
    }

    /// <summary>Disposes the kernel's services in reverse binding order, then the sub-containers.</summary>
    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }

        isDisposed = true;
        List<Exception>? failures = null;
        try
        {
            Kernel.Dispose();
        }
        catch (Exception e)
        {
            (failures ??= new List<Exception>()).Add(e);
        }

        for (var i = children.Count - 1; i >= 0; i--)
        {
            try
            {
                children[i].Dispose();
            }
            catch (Exception e)
            {
                (failures ??= new List<Exception>()).Add(e);
            }
        }

        if (failures is not null)
        {
            throw failures.Count == 1 ? failures[0] : new AggregateException(failures);
        }
    }

    /// <summary>The instances of this container's own bindings of <typeparamref name="T"/> (without id), in binding order.</summary>
    internal T[] ResolveLocal<T>()
    {
        if (!bindingsByContract.TryGetValue(typeof(T), out var list))
        {
            return [];
        }

        var result = new List<T>(list.Count);
        foreach (var binding in list)
        {
            if (binding.Id is null)
            {
                result.Add((T)binding.GetInstance(typeof(T))!);
            }
        }

        return result.ToArray();
    }

    /// <summary>The one binding for <paramref name="contract"/> and <paramref name="id"/>, the closest container first.</summary>
    internal Binding? FindBinding(Type contract, object? id, out bool ambiguous)
    {
        ambiguous = false;
        for (var container = this; container is not null; container = container.Parent)
        {
            if (!container.bindingsByContract.TryGetValue(contract, out var list))
            {
                continue;
            }

            Binding? found = null;
            foreach (var binding in list)
            {
                if (!Equals(binding.Id, id))
                {
                    continue;
                }

                if (found is not null)
                {
                    ambiguous = true;
                    return null;
                }

                found = binding;
            }

            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal List<Binding> FindAllBindings(Type contract, object? id)
    {
        var all = new List<Binding>();
        for (var container = this; container is not null; container = container.Parent)
        {
            if (container.bindingsByContract.TryGetValue(contract, out var list))
            {
                all.AddRange(list.Where(binding => Equals(binding.Id, id)));
            }
        }

        return all;
    }

    internal object CreateFromType(Type concrete, bool single) => CreateObject(concrete, null, single ? singletons : null);

    internal object CreateComponent(Type concrete, bool single)
    {
        if (single && componentSingletons.TryGetValue(concrete, out var existing))
        {
            return existing;
        }

        var info = typeInfos.Get(concrete);
        stack.PushCreation(concrete);
        object? injected = null;
        try
        {
            var factory = (IComponentFactory)ResolveCore(typeof(IComponentFactory), null, optional: false)!;
            var component = factory.CreateComponent(concrete, created =>
            {
                if (injected is not null)
                {
                    return;
                }

                injected = created;
                if (single)
                {
                    componentSingletons[concrete] = created;
                }

                InjectMembers(created, info, null);
            });

            if (!concrete.IsInstanceOfType(component))
            {
                throw new InjectionException(
                    "The component factory returned '" + TypeNames.Of(component.GetType()) + "' for '" +
                    TypeNames.Of(concrete) + "'");
            }

            if (injected is null)
            {
                injected = component;
                if (single)
                {
                    componentSingletons[concrete] = component;
                }

                InjectMembers(component, info, null);
            }

            return component;
        }
        catch
        {
            if (single && injected is not null)
            {
                componentSingletons.Remove(concrete);
            }

            throw;
        }
        finally
        {
            stack.Pop();
        }
    }

    internal object LoadSettings(Binding binding)
    {
        var type = binding.SettingsType() ?? throw NoSettingsType(binding);
        stack.PushCreation(type);
        try
        {
            var resources = (IResources)ResolveCore(typeof(IResources), null, optional: false)!;
            var path = binding.SettingsFolder + "/" + type.Name;
            var settings = resources.LoadSettings(type, path) ?? throw new InjectionException(
                "Settings asset '" + path + "' for '" + TypeNames.Of(type) + "' was not found");
            foreach (var contract in binding.Contracts)
            {
                if (!contract.IsInstanceOfType(settings))
                {
                    throw new InjectionException(
                        "Settings asset '" + path + "' was read as '" + TypeNames.Of(settings.GetType()) +
                        "', which is not a '" + TypeNames.Of(contract) + "'");
                }
            }

            return settings;
        }
        finally
        {
            stack.Pop();
        }
    }

    internal static InjectionException NoSettingsType(Binding binding) =>
        new("FromResourceSettings needs a settings-asset type (a class marked [SettingsAsset]) among the contracts of the binding of '" +
            string.Join(", ", binding.Contracts.Select(TypeNames.Of)) + "'");

    private void BuildCore(bool validate)
    {
        IsBuilt = true;
        if (validate)
        {
            new BindingValidator().Validate(this);
        }
        foreach (var binding in bindings.ToArray())
        {
            binding.CreateEager();
        }

        Kernel.Prepare();
        foreach (var child in children.ToArray())
        {
            if (!child.IsBuilt)
            {
                child.BuildCore(validate);
            }
        }
    }

    private Binding NewBinding(Type[] contracts)
    {
        ThrowIfBuilt();
        return AddBinding(contracts);
    }

    private Binding AddBinding(Type[] contracts)
    {
        var binding = new Binding(this, contracts);
        bindings.Add(binding);
        foreach (var contract in contracts)
        {
            if (!bindingsByContract.TryGetValue(contract, out var list))
            {
                list = new List<Binding>();
                bindingsByContract.Add(contract, list);
            }

            list.Add(binding);
        }

        return binding;
    }

    private void ThrowIfBuilt()
    {
        if (IsBuilt)
        {
            throw new InjectionException("Bindings cannot be added once the container is built");
        }
    }

    private object? ResolveCore(Type contract, object? id, bool optional)
    {
        var binding = FindBinding(contract, id, out var ambiguous);
        if (ambiguous)
        {
            throw InjectionErrors.Ambiguous(contract, id, stack.Types);
        }

        if (binding is null)
        {
            return optional ? null : throw InjectionErrors.Missing(contract, id, stack.Types);
        }

        return binding.GetInstance(contract);
    }

    private List<object?> ResolveAllCore(Type contract, object? id)
    {
        var found = FindAllBindings(contract, id);
        var instances = new List<object?>(found.Count);
        foreach (var binding in found)
        {
            instances.Add(binding.GetInstance(contract));
        }

        return instances;
    }

    private object CreateObject(Type concrete, ExtraArguments? args, Dictionary<Type, object>? store)
    {
        if (store is not null && store.TryGetValue(concrete, out var existing))
        {
            return existing;
        }

        var info = typeInfos.Get(concrete);
        var constructor = info.GetConstructor(stack.Types);
        stack.PushCreation(concrete);
        var stored = false;
        try
        {
            var parameters = info.ConstructorParameters;
            var values = parameters.Length == 0 ? [] : new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                values[i] = TryResolveDependency(parameters[i], args, out var value) ? value : parameters[i].DefaultValue;
            }

            var instance = constructor.Invoke(MethodInvoke, null, values, null);

            // Stored before its members are filled, so that single instances may refer to each other through members.
            if (store is not null)
            {
                store[concrete] = instance;
                stored = true;
            }

            InjectMembers(instance, info, args);
            return instance;
        }
        catch
        {
            if (stored)
            {
                store!.Remove(concrete);
            }

            throw;
        }
        finally
        {
            stack.Pop();
        }
    }

    private void InjectMembers(object target, InjectTypeInfo info, ExtraArguments? args)
    {
        foreach (var member in info.Members)
        {
            if (TryResolveDependency(member, args, out var value))
            {
                member.Setter!(target, value);
            }
        }

        foreach (var method in info.Methods)
        {
            var parameters = method.Parameters;
            var values = parameters.Length == 0 ? [] : new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                values[i] = TryResolveDependency(parameters[i], args, out var value) ? value : parameters[i].DefaultValue;
            }

            method.Method.Invoke(target, MethodInvoke, null, values, null);
        }
    }

    /// <summary>False when the dependency is optional and nothing is bound for it.</summary>
    private bool TryResolveDependency(InjectableInfo dependency, ExtraArguments? args, out object? value)
    {
        if (args is not null && args.TryTake(dependency.MemberType, out value))
        {
            return true;
        }

        switch (dependency.Shape)
        {
            case DependencyShape.Lazy:
                value = dependency.MakeLazy(() => ResolveCore(dependency.ElementType, dependency.Id, dependency.Optional));
                return true;
            case DependencyShape.Collection when !HasBindingId(dependency.MemberType, dependency.Id):
                value = dependency.MakeCollection(ResolveAllCore(dependency.ElementType, dependency.Id));
                return true;
        }

        var binding = FindBinding(dependency.MemberType, dependency.Id, out var ambiguous);
        if (ambiguous)
        {
            throw InjectionErrors.Ambiguous(dependency.MemberType, dependency.Id, stack.Types);
        }

        if (binding is null)
        {
            if (dependency.Optional)
            {
                value = null;
                return false;
            }

            throw InjectionErrors.Missing(dependency.MemberType, dependency.Id, stack.Types);
        }

        value = binding.GetInstance(dependency.MemberType);
        return true;
    }
}
