namespace Fallwick.Engine.Injection;

/// <summary>What a <c>FromMethod</c> binding is asked for.</summary>
public readonly struct InjectContext
{
    internal InjectContext(DiContainer container, Type memberType, object? id, Type? objectType)
    {
        Container = container;
        MemberType = memberType;
        Id = id;
        ObjectType = objectType;
    }

    /// <summary>The container that owns the binding.</summary>
    public DiContainer Container { get; }

    /// <summary>The contract type asked for.</summary>
    public Type MemberType { get; }

    public object? Id { get; }

    /// <summary>The type being built that asked, or null for a direct resolve.</summary>
    public Type? ObjectType { get; }
}
