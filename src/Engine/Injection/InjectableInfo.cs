/*
 * Describes a dependency so that its attribute and type shape need not be examined again. The For
 * methods read the id, optionality, default value and setter; the private constructor then sorts
 * the type into lazy, collection or plain. ElementType is the type to look up, and MakeLazy or
 * MakeCollection, chosen by Shape, wraps what was found into a value that fits MemberType.
 */
using System.Reflection;

namespace Fallwick.Engine.Injection;

/// <summary>One dependency of a type (a constructor or method parameter, a field or a property), analysed once.</summary>
internal sealed class InjectableInfo
{
    /// <summary>
    /// Found by name as a non-public method: making the helper public would leave this null, and an
    /// overload would make the lookup ambiguous.
    /// </summary>
    private static readonly MethodInfo CreateLazyMethod =
        typeof(InjectableInfo).GetMethod(nameof(CreateLazy), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly MethodInfo CreateListMethod =
        typeof(InjectableInfo).GetMethod(nameof(CreateList), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly MethodInfo CreateArrayMethod =
        typeof(InjectableInfo).GetMethod(nameof(CreateArray), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// At most one of these two delegates is set, the one that matches Shape. The element type is
    /// known only at run time, so the constructor closes the generic helper by reflection once and
    /// later calls go through the delegate.
    /// </summary>
    private readonly Func<Func<object?>, object>? lazyFactory;
    private readonly Func<List<object?>, object>? collectionFactory;

    private InjectableInfo(Type memberType, object? id, bool optional, object? defaultValue, Action<object, object?>? setter)
    {
        MemberType = memberType;
        Id = id;
        Optional = optional;
        DefaultValue = defaultValue;
        Setter = setter;
        ElementType = memberType;

        // Only the outermost layer is unwrapped: a Lazy of Foo[] gets the lazy shape with element
        // type Foo[].
        if (memberType.IsGenericType && memberType.GetGenericTypeDefinition() == typeof(Lazy<>))
        {
            Shape = DependencyShape.Lazy;
            ElementType = memberType.GetGenericArguments()[0];
            lazyFactory = CreateLazyMethod.MakeGenericMethod(ElementType).CreateDelegate<Func<Func<object?>, object>>();
        }
        else if (memberType.IsArray && memberType.GetArrayRank() == 1)
        {
            Shape = DependencyShape.Collection;
            ElementType = memberType.GetElementType()!;
            collectionFactory = CreateArrayMethod.MakeGenericMethod(ElementType).CreateDelegate<Func<List<object?>, object>>();
        }
        else if (IsListLike(memberType))
        {
            Shape = DependencyShape.Collection;
            ElementType = memberType.GetGenericArguments()[0];
            collectionFactory = CreateListMethod.MakeGenericMethod(ElementType).CreateDelegate<Func<List<object?>, object>>();
        }
    }

    /// <summary>The declared type of the member or parameter.</summary>
    public Type MemberType { get; }

    /// <summary>T of <c>Lazy&lt;T&gt;</c> or of a collection; otherwise the member type.</summary>
    public Type ElementType { get; }

    public DependencyShape Shape { get; }

    public object? Id { get; }

    public bool Optional { get; }

    /// <summary>What an optional parameter receives when nothing is bound for it.</summary>
    public object? DefaultValue { get; }

    /// <summary>Sets a field or property; null for parameters.</summary>
    public Action<object, object?>? Setter { get; }

    public static InjectableInfo ForParameter(ParameterInfo parameter)
    {
        var attribute = parameter.GetCustomAttribute<InjectAttribute>(inherit: true);
        // A default value alone makes a parameter optional: int count = 3 gives Optional true and
        // DefaultValue 3, while an [InjectOptional] parameter without a default gets null.
        var optional = (attribute?.Optional ?? false) || parameter.HasDefaultValue;
        return new InjectableInfo(
            parameter.ParameterType,
            attribute?.Id,
            optional,
            parameter.HasDefaultValue ? parameter.DefaultValue : null,
            setter: null);
    }

    public static InjectableInfo ForField(FieldInfo field, InjectAttribute attribute) =>
        new(field.FieldType, attribute.Id, attribute.Optional, defaultValue: null, field.SetValue);

    public static InjectableInfo ForProperty(PropertyInfo property, InjectAttribute attribute)
    {
        var setter = property.SetMethod ?? throw new InjectionException(
            "Property '" + TypeNames.Of(property.DeclaringType!) + "." + property.Name +
            "' is marked [Inject] but has no setter");
        // DoNotWrapExceptions lets an exception from the setter reach the caller as thrown, not
        // inside a TargetInvocationException.
        return new InjectableInfo(
            property.PropertyType,
            attribute.Id,
            attribute.Optional,
            defaultValue: null,
            (target, value) => setter.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [value], null));
    }

    /// <summary>
    /// Valid only for the lazy shape; otherwise the delegate is null and the call throws.
    /// </summary>
    public object MakeLazy(Func<object?> resolve) => lazyFactory!(resolve);

    public object MakeCollection(List<object?> items) => collectionFactory!(items);

    /// <summary>
    /// Compares exact generic definitions, so a HashSet or a class derived from List counts as a
    /// plain dependency. List implements each interface named here, which lets CreateList serve
    /// them all.
    /// </summary>
    private static bool IsListLike(Type type)
    {
        if (!type.IsGenericType)
        {
            return false;
        }

        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(ICollection<>) ||
               definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyList<>) ||
               definition == typeof(IReadOnlyCollection<>);
    }

    /// <summary>
    /// The resolve delegate runs on the first read of Value, not here. Lazy then caches the value,
    /// or the exception if resolve throws.
    /// </summary>
    private static Lazy<T> CreateLazy<T>(Func<object?> resolve) => new(() => (T)resolve()!);

    /// <summary>
    /// Copies into a new list in the given order. A null item passes for a reference type but
    /// throws when T is a non-nullable value type.
    /// </summary>
    private static List<T> CreateList<T>(List<object?> items)
    {
        var list = new List<T>(items.Count);
        foreach (var item in items)
        {
            list.Add((T)item!);
        }

        return list;
    }

    private static T[] CreateArray<T>(List<object?> items)
    {
        var array = new T[items.Count];
        for (var i = 0; i < array.Length; i++)
        {
            array[i] = (T)items[i]!;
        }

        return array;
    }
}
