/*
 * Builds InjectionException objects for the caller to throw. The building lists run from the
 * outermost type to the innermost; Circular keeps that order, whereas While reverses it and
 * returns a suffix with a leading space, or nothing for an empty list.
 */
namespace Fallwick.Engine.Injection;

/// <summary>The texts of the container's errors, shared by resolution and validation so both read the same.</summary>
internal static class InjectionErrors
{
    public static InjectionException Missing(Type contract, object? id, IReadOnlyList<Type> building) =>
        new("Unable to resolve '" + TypeNames.Of(contract) + "'" + WithId(id) + While(building));

    public static InjectionException Ambiguous(Type contract, object? id, IReadOnlyList<Type> building) =>
        new("Found multiple bindings for '" + TypeNames.Of(contract) + "'" + WithId(id) +
            " where only one was expected" + While(building));

    public static InjectionException Circular(IReadOnlyList<Type> building, Type again)
    {
        // Types before the first occurrence lead to the cycle but are not part of it: building A,
        // B, C with B again starts at 1 and gives B -> C -> B. If the type is not in the list, the
        // whole list is shown.
        var start = 0;
        for (var i = 0; i < building.Count; i++)
        {
            if (building[i] == again)
            {
                start = i;
                break;
            }
        }

        var path = new List<string>();
        for (var i = start; i < building.Count; i++)
        {
            path.Add(TypeNames.Of(building[i]));
        }

        path.Add(TypeNames.Of(again));
        return new InjectionException("Circular dependency: " + string.Join(" -> ", path));
    }

    /// <summary>" while building Bar &lt;- Baz": the innermost type first, then whatever asked for it.</summary>
    public static string While(IReadOnlyList<Type> building)
    {
        if (building.Count == 0)
        {
            return string.Empty;
        }

        var names = new string[building.Count];
        for (var i = 0; i < building.Count; i++)
        {
            // With Baz, Bar in the list, index 0 takes building[1], which is Bar.
            names[i] = TypeNames.Of(building[building.Count - 1 - i]);
        }

        return " while building " + string.Join(" <- ", names);
    }

    private static string WithId(object? id) => id is null ? string.Empty : " with id '" + id + "'";
}
