namespace Fallwick.Engine.Injection;

/// <summary>
/// The types being built right now, shared by a container and its sub-containers: it names the chain in errors and
/// turns a dependency cycle into an error instead of a stack overflow.
/// </summary>
internal sealed class ResolutionStack
{
    private readonly List<Type> types = new();
    private readonly List<bool> creating = new();

    public IReadOnlyList<Type> Types => types;

    public Type? Current => types.Count == 0 ? null : types[^1];

    /// <summary>Enters the creation of a new <paramref name="type"/>; a second creation of a type still being created is a cycle.</summary>
    public void PushCreation(Type type)
    {
        for (var i = 0; i < types.Count; i++)
        {
            if (creating[i] && types[i] == type)
            {
                throw InjectionErrors.Circular(CreationChain(), type);
            }
        }

        types.Add(type);
        creating.Add(true);
    }

    /// <summary>Enters the injection of an existing object, which cannot close a cycle by itself.</summary>
    public void PushInjection(Type type)
    {
        types.Add(type);
        creating.Add(false);
    }

    public void Pop()
    {
        types.RemoveAt(types.Count - 1);
        creating.RemoveAt(creating.Count - 1);
    }

    private List<Type> CreationChain()
    {
        var chain = new List<Type>();
        for (var i = 0; i < types.Count; i++)
        {
            if (creating[i])
            {
                chain.Add(types[i]);
            }
        }

        return chain;
    }
}
