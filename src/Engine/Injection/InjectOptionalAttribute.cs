/*
 * Sets Optional in its constructor; a lookup for InjectAttribute finds this attribute too, because
 * it is a subclass.
 */
namespace Fallwick.Engine.Injection;

/// <summary>Shorthand for <c>[Inject(Optional = true)]</c>.</summary>
[AttributeUsage(
    AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Parameter,
    AllowMultiple = false,
    Inherited = true)]
public sealed class InjectOptionalAttribute : InjectAttribute
{
    public InjectOptionalAttribute()
    {
        Optional = true;
    }
}
