using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fallwick.Desktop.Tests;

/// <summary>Reads the analytics services' JSON-lines traces in a data folder, times kept as their text.</summary>
internal static class AnalyticsTraces
{
    public static List<JObject> Read(string dataFolder, string service)
    {
        var path = Path.Combine(dataFolder, "analytics", service + ".jsonl");
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(Parse)] : [];
    }

    private static JObject Parse(string line)
    {
        using var reader = new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None };
        return JObject.Load(reader);
    }
}
