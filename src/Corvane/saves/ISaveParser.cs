/*
 * Converts between a save's JSON object and its model, in both directions.
 */
using Newtonsoft.Json.Linq;

namespace Corvane.Saves;

public interface ISaveParser
{
    SaveModel FromJson(JObject json);

    JObject ToJson(SaveModel model);
}
