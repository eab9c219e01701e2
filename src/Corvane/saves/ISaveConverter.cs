using Newtonsoft.Json.Linq;

namespace Corvane.Saves;

public interface ISaveConverter
{
    void AddConverter(ISaveVersionConverter converter);

    /// <summary>Runs every converter that applies, in ascending order of goal version; returns the same object.</summary>
    JObject ConvertToLatest(JObject save);
}
