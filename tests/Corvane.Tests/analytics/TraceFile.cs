/*
 * Turns a trace file into JSON objects, or into one comma-joined string of event names, so a test
 * can compare a whole sequence of events at once.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Corvane.Tests.Analytics;

/// <summary>Reads a service's JSON-lines trace, times kept as their text.</summary>
internal static class TraceFile
{
    /// <summary>
    /// A missing file gives an empty list, so a service that wrote nothing can be checked like any
    /// other.
    /// </summary>
    public static List<JObject> Read(string path) =>
        File.Exists(path) ? [.. File.ReadAllLines(path).Select(Parse)] : [];

    public static string Names(string path) => string.Join(",", Read(path).Select(line => (string)line["event"]!));

    private static JObject Parse(string line)
    {
        // Json.NET by default turns strings that look like ISO dates into date values, which would
        // change the text under test.
        using var reader = new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None };
        return JObject.Load(reader);
    }
}
