/*
 * Recurses through a type to build its text: an array adds "[]" to its element's text, and a
 * generic drops its arity suffix and recurses into its arguments, giving "List<Int32[]>" for a
 * list of int arrays.
 */
namespace Fallwick.Engine.Injection;

/// <summary>Readable type names for error texts: "Lazy&lt;IFoo&gt;" rather than "Lazy`1".</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (type.IsArray)
        {
            return Of(type.GetElementType()!) + "[]";
        }

        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name;
        var tick = name.IndexOf('`');
        if (tick >= 0)
        {
            name = name[..tick];
        }

        return name + "<" + string.Join(", ", type.GetGenericArguments().Select(Of)) + ">";
    }
}
