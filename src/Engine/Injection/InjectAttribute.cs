namespace Fallwick.Engine.Injection;

/// <summary>
/// Marks the constructor, fields, properties (any visibility) and methods that the container fills. Methods run after
/// fields and properties; base-class members are filled before those of derived classes.
/// </summary>
[AttributeUsage(
    AttributeTargets.Constructor | AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method |
    AttributeTargets.Parameter,
    AllowMultiple = false,
    Inherited = true)]
public class InjectAttribute : Attribute
{
    /// <summary>When set, a member with nothing bound for it keeps its default instead of failing.</summary>
    public bool Optional { get; set; }

    /// <summary>Selects the binding made with the same <c>WithId</c> value.</summary>
    public object? Id { get; set; }
}
