/*
 * Turns a type into a reusable plan for building and filling its instances. Analyze picks the
 * constructor, then walks the hierarchy from base to derived and collects the marked fields,
 * properties and methods as InjectableInfo and InjectMethodInfo records. Having no usable
 * constructor does not fail the analysis: the reason is stored, and GetConstructor throws it on
 * request. A marked member that cannot be used, such as a property without a setter, fails the
 * analysis at once.
 */
using System.Reflection;

namespace Fallwick.Engine.Injection;

/// <summary>How to build and fill one type, found by reflection once and then reused for every instance.</summary>
internal sealed class InjectTypeInfo
{
    /// <summary>
    /// DeclaredOnly gives each level just its own members, so walking the levels lists none twice
    /// and also reaches private base members, which reflection on the derived type leaves out.
    /// </summary>
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Null exactly when constructorProblem is set, as ChooseConstructor returns one or the other.
    /// </summary>
    private readonly ConstructorInfo? constructor;
    private readonly string? constructorProblem;

    private InjectTypeInfo(
        Type type,
        ConstructorInfo? constructor,
        string? constructorProblem,
        InjectableInfo[] constructorParameters,
        InjectableInfo[] members,
        InjectMethodInfo[] methods)
    {
        Type = type;
        this.constructor = constructor;
        this.constructorProblem = constructorProblem;
        ConstructorParameters = constructorParameters;
        Members = members;
        Methods = methods;
    }

    public Type Type { get; }

    public InjectableInfo[] ConstructorParameters { get; }

    /// <summary>Fields and properties, base classes first.</summary>
    public InjectableInfo[] Members { get; }

    /// <summary>Methods, base classes first; they run after every member is set.</summary>
    public InjectMethodInfo[] Methods { get; }

    /// <summary>The constructor to build with; fails, naming <paramref name="building"/>, when the container cannot build the type.</summary>
    public ConstructorInfo GetConstructor(IReadOnlyList<Type> building) =>
        constructor ?? throw new InjectionException(
            "Cannot create '" + TypeNames.Of(Type) + "': " + constructorProblem + InjectionErrors.While(building));

    public static InjectTypeInfo Analyze(Type type)
    {
        var (constructor, problem) = ChooseConstructor(type);
        var parameters = constructor is null
            ? []
            : constructor.GetParameters().Select(InjectableInfo.ForParameter).ToArray();

        var members = new List<InjectableInfo>();
        var methods = new List<InjectMethodInfo>();
        foreach (var level in BaseFirst(type))
        {
            foreach (var field in level.GetFields(DeclaredInstance))
            {
                // The lookup also matches subclasses of InjectAttribute, so [InjectOptional]
                // fields are found.
                if (field.GetCustomAttribute<InjectAttribute>(inherit: true) is { } attribute)
                {
                    members.Add(InjectableInfo.ForField(field, attribute));
                }
            }

            foreach (var property in level.GetProperties(DeclaredInstance))
            {
                // With inherit false, an override without its own [Inject] is skipped. A marked
                // base declaration is already listed, and calling its setter dispatches to the
                // override, so the value is set once.
                if (property.GetCustomAttribute<InjectAttribute>(inherit: false) is { } attribute)
                {
                    members.Add(InjectableInfo.ForProperty(property, attribute));
                }
            }

            foreach (var method in level.GetMethods(DeclaredInstance))
            {
                if (method.GetCustomAttribute<InjectAttribute>(inherit: false) is null)
                {
                    continue;
                }

                // A method with open type parameters cannot be invoked, and nothing here says
                // which type arguments to use.
                if (method.ContainsGenericParameters)
                {
                    throw new InjectionException(
                        "Method '" + TypeNames.Of(level) + "." + method.Name + "' is marked [Inject] but is generic");
                }

                methods.Add(new InjectMethodInfo(method));
            }
        }

        return new InjectTypeInfo(type, constructor, problem, parameters, members.ToArray(), methods.ToArray());
    }

    /// <summary>
    /// A single marked constructor wins whatever its visibility; otherwise the public one with the
    /// most parameters is taken. Public constructors with 0 and 2 parameters give the second, while
    /// two with 2 parameters each give a problem text.
    /// </summary>
    private static (ConstructorInfo? Constructor, string? Problem) ChooseConstructor(Type type)
    {
        if (type.IsInterface || type.IsAbstract)
        {
            return (null, "it is an interface or an abstract class; bind it To<T>() a concrete type or to a From… source");
        }

        if (type.ContainsGenericParameters)
        {
            return (null, "it is an open generic type");
        }

        var all = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var marked = all.Where(c => c.IsDefined(typeof(InjectAttribute), inherit: false)).ToArray();
        if (marked.Length > 1)
        {
            return (null, "more than one constructor is marked [Inject]");
        }

        if (marked.Length == 1)
        {
            return (marked[0], null);
        }

        var candidates = all.Where(c => c.IsPublic).ToArray();
        if (candidates.Length == 0)
        {
            return (null, "it has no public constructor; mark one with [Inject]");
        }

        var most = candidates.Max(c => c.GetParameters().Length);
        var widest = candidates.Where(c => c.GetParameters().Length == most).ToArray();
        return widest.Length == 1
            ? (widest[0], null)
            : (null, "it has several public constructors with " + most + " parameters; mark one with [Inject]");
    }

    /// <summary>
    /// For C derived from B derived from A, the loop collects C, B, A and the reversal yields A, B,
    /// C. Object is left out; an interface has no base type and yields only itself.
    /// </summary>
    private static List<Type> BaseFirst(Type type)
    {
        var levels = new List<Type>();
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            levels.Add(level);
        }

        levels.Reverse();
        return levels;
    }
}
