namespace Fallwick.Engine.Injection;

internal enum DependencyShape
{
    /// <summary>One instance of the member type.</summary>
    Single,

    /// <summary><c>Lazy&lt;T&gt;</c>: resolved on the first <c>Value</c>.</summary>
    Lazy,

    /// <summary>A list or array of T: every binding of T.</summary>
    Collection,
}
