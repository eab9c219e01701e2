using Newtonsoft.Json.Linq;

namespace Corvane.Saves;

public interface ISavePacker
{
    /// <summary>The JSON object in <paramref name="bytes"/>; null for no bytes. Throws when the bytes hold none.</summary>
    JObject? Unpack(byte[]? bytes);

    /// <summary>The bytes of the save file: a random IV, then the cipher text of the object's BSON document.</summary>
    byte[] Pack(JObject json);
}
