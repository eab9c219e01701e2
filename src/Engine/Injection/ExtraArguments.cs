namespace Fallwick.Engine.Injection;

/// <summary>
/// Values handed to one creation or injection: each goes, once, to the first dependency whose type it fits. A null
/// value fits nothing, as nothing tells which dependency it was meant for.
/// </summary>
internal sealed class ExtraArguments
{
    private readonly object?[] values;
    private readonly bool[] used;

    private ExtraArguments(object?[] values)
    {
        this.values = values;
        used = new bool[values.Length];
    }

    public static ExtraArguments? From(object?[]? values) =>
        values is null || values.Length == 0 ? null : new ExtraArguments(values);

    public bool TryTake(Type type, out object? value)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (!used[i] && values[i] is { } candidate && type.IsInstanceOfType(candidate))
            {
                used[i] = true;
                value = candidate;
                return true;
            }
        }

        value = null;
        return false;
    }
}
