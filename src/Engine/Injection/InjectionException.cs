namespace Fallwick.Engine.Injection;

/// <summary>A wiring fault: a missing or ambiguous binding, a dependency cycle, an undeclared signal, a misuse of the container.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message)
        : base(message)
    {
    }
}
