using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Corvane.Saves;

/// <summary>
/// Decides which types a "$type" member of a save file may name: only the registered records and the header. A save
/// file is outside input, and letting it name any type would let it create any object of the process.
/// </summary>
internal sealed class SaveTypesBinder : ISerializationBinder
{
    private readonly SaveComponentTypes types;

    public SaveTypesBinder(SaveComponentTypes types)
    {
        this.types = types;
    }

    public Type BindToType(string? assemblyName, string typeName)
    {
        foreach (var type in types.Types.Append(typeof(SerializationHeader)))
        {
            if (type.FullName == typeName && (assemblyName is null || type.Assembly.GetName().Name == assemblyName))
            {
                return type;
            }
        }

        throw new JsonSerializationException("Type " + typeName + " is not allowed in a save file");
    }

    // The simple form: the type's full name and its code unit's name, without version.
    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = serializedType.Assembly.GetName().Name;
        typeName = serializedType.FullName;
    }
}
